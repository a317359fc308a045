/*
 * Checks the tube mesh built around a rope's particles and the renderer that owns one.
 * RopeTube.Build turns points into rings of vertices, triangles between them and a closing tip at
 * each end, reusing its arrays between calls, so only the first VertexCount and IndexCount entries
 * are valid. Several tests therefore build a long rope, then a shorter one, and compare with a
 * fresh tube or count allocated bytes. The last ones go through RopeRenderer, where a tube can
 * pass from a destroyed rope to a new one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Ropes;

namespace Engine.Tests.Ropes;

public sealed class RopeTubeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    private static Vector3[] Straight(int count, float spacing = 0.1f)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++) points[i] = new Vector3(0f, 1f, i * spacing);
        return points;
    }

    /// <summary>A quarter circle and a rise: bends in two planes, so a twisting frame would show.</summary>
    private static Vector3[] Curved(int count, float phase = 0f)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Needs at least two points, as count - 1 is the divisor; t then runs from 0 to 1
            // inclusive.
            float t = (float)i / (count - 1);
            float angle = t * MathF.PI * 0.5f + phase;
            points[i] = new Vector3(MathF.Cos(angle) * 2f, 1f + t * 0.8f, MathF.Sin(angle) * 2f);
        }
        return points;
    }

    [Theory]
    [InlineData(2, 8, 1, 20, 96)]     // two rings of 9, two tips; 8 quads, two fans of 8
    [InlineData(5, 8, 3, 119, 624)]   // 13 rings
    [InlineData(10, 6, 2, 135, 684)]  // 19 rings of 7
    [InlineData(3, 2, 0, 14, 54)]     // at least 3 sides and 1 sample per segment
    public void A_tube_has_a_ring_per_curve_sample_and_a_tip_at_each_end(int points, int sides, int smoothing, int vertices, int indices)
    {
        // Rings are (points - 1) * smoothing + 1, each with sides + 1 vertices. For 5 points, 8
        // sides and smoothing 3 that is 13 rings: 13 * 9 + 2 = 119 vertices and 12 * 8 * 6 + 2 * 8
        // * 3 = 624 indices.
        var tube = new RopeTube();
        tube.Build(Straight(points), 0.02f, sides, smoothing);
        Assert.Equal(vertices, tube.VertexCount);
        Assert.Equal(indices, tube.IndexCount);
        Assert.Equal(vertices, RopeTube.VerticesFor(points, sides, smoothing));
        Assert.Equal(indices, RopeTube.IndicesFor(points, sides, smoothing));
    }

    [Fact]
    public void A_straight_rope_gives_a_round_tube_of_the_radius_around_it()
    {
        var tube = new RopeTube();
        tube.Build(Straight(6), 0.05f, 8, 2);
        // The two tips are stored after all the rings, start first and then end, and do not lie on
        // the radius.
        int ringVertices = tube.VertexCount - 2;
        for (int i = 0; i < ringVertices; i++)
        {
            Vector3 v = tube.Vertices[i];
            // The rope lies at height 1 along z, so taking 1 from Y leaves the distance from its
            // axis.
            Assert.Equal(0.05f, new Vector2(v.X, v.Y - 1f).Length(), 4);
            Assert.Equal(0f, Vector3.Dot(tube.Normals[i], Vector3.UnitZ), 4);
        }
        Assert.True(tube.Vertices[ringVertices].Z < 0f, "the start tip closes the tube before the first particle");
        // The sixth particle is at z 5 * 0.1 = 0.5, so the end tip must lie beyond that.
        Assert.True(tube.Vertices[ringVertices + 1].Z > 0.5f, "the end tip closes it after the last");
    }

    [Fact]
    public void Every_triangle_faces_out_of_the_tube_also_where_it_bends()
    {
        var points = Curved(12);
        var tube = new RopeTube();
        tube.Build(points, 0.04f, 8, 4);
        for (int i = 0; i < tube.IndexCount; i += 3)
        {
            Vector3 a = tube.Vertices[tube.Indices[i]], b = tube.Vertices[tube.Indices[i + 1]], c = tube.Vertices[tube.Indices[i + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise. It
            // must agree with the direction from the nearest point of the rope to the triangle's
            // middle.
            Vector3 front = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            Vector3 outward = centroid - ClosestOnPolyline(points, centroid);
            Assert.True(Vector3.Dot(front, outward) > 0f, $"triangle {i / 3} faces into the tube");
        }
    }

    [Fact]
    public void Rebuilding_a_moving_rope_allocates_nothing_once_it_has_been_built_at_its_longest()
    {
        var tube = new RopeTube();
        var longest = Curved(60);
        var shorter = Curved(35);
        tube.Build(longest, 0.03f, 8, 3);
        tube.Build(shorter, 0.03f, 8, 3);
        // The same frames once first, so the runtime's own first-call work on this loop is done before we count.
        RebuildFrames(tube, longest, shorter);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RebuildFrames(tube, longest, shorter);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Alternates between 60 and 35 points, so each build grows or shrinks the tube. It also raises
    /// the first point in the caller's array, so the shape is new each time.
    /// </summary>
    private static void RebuildFrames(RopeTube tube, Vector3[] longest, Vector3[] shorter)
    {
        for (int frame = 0; frame < 200; frame++)
        {
            var points = frame % 2 == 0 ? longest : shorter;
            points[0].Y += 0.001f;
            tube.Build(points, 0.03f, 8, 3);
        }
    }

    [Theory]
    [InlineData(new[] { 10, 30, 12, 2, 31, 31 }, 8)] // longer, shorter, shortest, longest, unchanged
    [InlineData(new[] { 5, 6, 5, 40 }, 3)]
    public void Triangles_written_only_past_the_shorter_rope_match_a_tube_built_afresh(int[] lengths, int sides)
    {
        var tube = new RopeTube();
        // Ring count of the build before; zero means there is none yet, so the first length skips
        // the comparison.
        int rings = 0;
        foreach (int length in lengths)
        {
            tube.Build(Curved(length), 0.03f, sides, 3);
            var fresh = new RopeTube();
            fresh.Build(Curved(length), 0.03f, sides, 3);
            // Only the used part is compared, since the reused arrays may be longer than the
            // current tube needs.
            Assert.Equal(fresh.Indices.AsSpan(0, fresh.IndexCount).ToArray(), tube.Indices.AsSpan(0, tube.IndexCount).ToArray());

            // What the window keeps of the tube before: everything ahead of the first changed index.
            if (rings > 0)
            {
                var before = new RopeTube();
                before.Build(Curved(RopeLengthOf(rings)), 0.03f, sides, 3);
                // Capped by both index counts, because neither tube has indices beyond its own end
                // to compare.
                int first = Math.Min(RopeTube.FirstIndexChanged(rings, tube.Rings, sides), Math.Min(before.IndexCount, tube.IndexCount));
                Assert.Equal(before.Indices.AsSpan(0, first).ToArray(), tube.Indices.AsSpan(0, first).ToArray());
            }
            rings = tube.Rings;
        }

        // A new side count lays every triangle out again.
        tube.Build(Curved(lengths[^1]), 0.03f, sides + 2, 3);
        var other = new RopeTube();
        other.Build(Curved(lengths[^1]), 0.03f, sides + 2, 3);
        Assert.Equal(other.Indices.AsSpan(0, other.IndexCount).ToArray(), tube.Indices.AsSpan(0, tube.IndexCount).ToArray());
    }

    /// <summary>
    /// Undoes rings = (points - 1) * 3 + 1, so 28 rings give 10 points. It holds only for a
    /// smoothing of 3, the value used by the test above.
    /// </summary>
    private static int RopeLengthOf(int rings) => (rings - 1) / 3 + 1;

    [Fact]
    public void A_rope_made_after_one_was_destroyed_takes_over_its_tube_grown_to_size()
    {
        var first = TrailingRope(80);
        _host.RunFrames(2);
        var tube = first.RebuildTube();
        int grownTo = tube.Vertices.Length;
        SceneObject.Destroy(first.SceneObject);
        // The frame lets the destruction go through, so the tube is free before the second rope
        // asks for one.
        _host.RunFrame();

        var second = TrailingRope(80);
        _host.RunFrames(2);
        // Counting starts after the second rope has run its frames, so only the rebuild is
        // measured and not the making of the rope.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Same(tube, second.RebuildTube());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(grownTo, second.Tube.Vertices.Length);
    }

    private static RopeRenderer TrailingRope(int particles)
    {
        var ropeObject = new SceneObject("Rope");
        var rope = ropeObject.AddComponent<RopeBody>();
        // A rope has one segment fewer than particles: 80 particles need 79 times the resolution.
        rope.InitialLength = (particles - 1) * rope.Resolution;
        rope.MaxParticles = particles;
        return ropeObject.AddComponent<RopeRenderer>();
    }

    [Fact]
    public void Too_few_points_give_an_empty_tube_and_a_huge_rope_still_fits_sixteen_bit_indices()
    {
        var tube = new RopeTube();
        tube.Build(Straight(1), 0.02f, 8, 3);
        Assert.Equal(0, tube.VertexCount);
        // Unreduced, this would need 39,993 rings of 13 vertices, over half a million and far past
        // the 65,535 that a 16-bit index can reach, so Build has to use fewer rings.
        tube.Build(Straight(5000, 0.01f), 0.02f, 12, 8);
        Assert.InRange(tube.VertexCount, 1000, RopeTube.MaxVertices);
        for (int i = 0; i < tube.IndexCount; i++) Assert.True(tube.Indices[i] < tube.VertexCount);
    }

    [Fact]
    public void The_renderer_draws_its_rope_in_the_rope_colour_tinted_by_the_material()
    {
        var ropeObject = new SceneObject("Rope");
        ropeObject.Transform.Position = new Vector3(0f, 2f, 0f);
        var rope = ropeObject.AddComponent<RopeBody>();
        rope.InitialLength = 1f;
        rope.Thickness = 0.06f;
        rope.Color = new Vector4(1f, 0.5f, 0.2f, 1f);
        var renderer = ropeObject.AddComponent<RopeRenderer>();
        renderer.Material = new Material { Color = new Color(0.5f, 1f, 1f) };
        _host.RunFrames(3);

        Assert.Same(rope, renderer.Body);
        // The tube radius is half the rope's Thickness.
        Assert.Equal(0.03f, renderer.TubeRadius, 5);
        // The colours multiply channel by channel: 1 * 0.5, 0.5 * 1 and 0.2 * 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.2f), renderer.TubeColor);
        var tube = renderer.RebuildTube();
        Assert.Equal(RopeTube.VerticesFor(rope.ParticleCount, renderer.Sides, renderer.Smoothing), tube.VertexCount);
        Assert.Contains(renderer, _host.World.GetSystem<RopeRendererRegistry>().Renderers);

        ropeObject.SetActive(false);
        // Checked without running a frame, so deactivation must take the renderer off the list at
        // once.
        Assert.DoesNotContain(renderer, _host.World.GetSystem<RopeRendererRegistry>().Renderers);
    }

    private static Vector3 ClosestOnPolyline(Vector3[] points, Vector3 p)
    {
        Vector3 best = points[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector3 a = points[i], ab = points[i + 1] - a;
            // Projects p onto the segment and clamps to its ends. A segment of zero length makes t
            // and then d NaN, which fails the comparison below, so it is passed over.
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            Vector3 q = a + ab * t;
            float d = Vector3.DistanceSquared(p, q);
            if (d < bestDistance) { bestDistance = d; best = q; }
        }
        return best;
    }
}
