/*
 * Tests how a rope changes length at a cursor and how it holds together when dragged. MakeRope
 * lays a straight rope, RopeCursor.ChangeLength adds or removes particles near CursorPosition, and
 * running the host's frames moves them. The checks watch particle count, segment spacing and rest
 * length, which must stay in step with one another.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ropes;

namespace Engine.Tests.Ropes;

public sealed class RopeBodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    /// <summary>A 5 m rope of 0.1 m segments laid straight from (0, 1, 0) towards -z.</summary>
    private static (RopeBody Body, RopeCursor Cursor) MakeRope(float length = 5f, float height = 1f)
    {
        var rope = new SceneObject("Rope");
        rope.Transform.Position = new Vector3(0f, height, 0f);
        var body = rope.AddComponent<RopeBody>();
        // Length and resolution are set before the particles are first read or stepped. One test
        // still sets InitialDirection after this returns, so reading Positions in here could lay
        // the rope too early.
        body.InitialLength = length;
        body.Resolution = 0.1f;
        var cursor = rope.AddComponent<RopeCursor>();
        return (body, cursor);
    }

    [Theory]
    [InlineData(0.05f, 5.5f, 0.0f, 0.15f)]
    [InlineData(0.5f, 4.5f, 0.35f, 0.65f)]
    [InlineData(0.95f, 4.5f, 0.8f, 1.0f)]
    [InlineData(0.5f, 6f, 0.35f, 0.65f)]
    public void ChangeLength_adds_or_removes_particles_only_around_the_cursor(float cursor, float newLength, float regionFrom, float regionTo)
    {
        var (body, ropeCursor) = MakeRope();
        // Copied, because ChangeLength alters the rope's own particles and the comparison needs
        // the earlier ones.
        var before = body.Positions.ToArray();
        ropeCursor.CursorPosition = cursor;

        ropeCursor.ChangeLength(newLength);

        Assert.Equal(newLength, body.RestLength, 3);
        var after = body.Positions.ToArray();
        // Particles have not moved yet, so the ones that differ between the lists are those added or removed.
        var changed = newLength > 5f ? after.Except(before).ToArray() : before.Except(after).ToArray();
        // One particle per 0.05 to 0.15 m of rope added or taken away.
        float change = MathF.Abs(newLength - 5f);
        // From 5 to 5.5 m the change is 0.5, so between 3 and 11 particles may differ.
        Assert.InRange(changed.Length, (int)(change / 0.15f), (int)(change / 0.05f) + 1);
        foreach (var particle in changed)
        {
            // The rope runs towards -z from 0, so -Z / 5 is the share along the first length: z
            // -2.5 gives 0.5, the middle.
            float fraction = -particle.Z / 5f;
            Assert.InRange(fraction, regionFrom, regionTo);
        }
        // Segments may range from half to twice the 0.1 resolution, with a little slack for
        // rounding.
        foreach (float segment in body.SegmentLengths) Assert.InRange(segment, 0.05f - 1e-5f, 0.2f + 1e-5f);
        // Both ends must stay exactly where they were, even with the cursor close to one of them.
        Assert.Equal(Vector3.Zero, body.Positions[0] - before[0]);
        Assert.Equal(Vector3.Zero, body.Positions[^1] - before[^1]);
    }

    [Fact]
    public void Hovering_about_a_length_for_a_long_run_keeps_the_particle_count_bounded()
    {
        var (body, cursor) = MakeRope();
        const float maxLength = 5f, speed = 2f;
        int most = 0, fewest = int.MaxValue;
        for (int frame = 0; frame < 3000; frame++)
        {
            // The trailing rope's own rhythm: grow near the start while short, else take in at the middle or the end.
            bool grow = body.RestLength < maxLength;
            cursor.CursorPosition = grow ? 0.05f : frame % 200 < 100 ? 0.5f : 0.95f;
            cursor.ChangeLength(body.RestLength + (grow ? speed : -speed) * _host.FrameTime);
            _host.RunFrame();
            // The first frames are left out, so the extremes describe the long run and not the
            // start.
            if (frame > 10)
            {
                most = Math.Max(most, body.ParticleCount);
                fewest = Math.Min(fewest, body.ParticleCount);
            }
        }
        Assert.InRange(body.RestLength, maxLength - 0.1f, maxLength + 0.1f);
        // For 5 m the lower bound is 5 / 0.15 = 33; the upper, 101, is 100 segments of 0.05 m plus
        // one particle.
        Assert.InRange(fewest, (int)(maxLength / 0.15f), 101);
        Assert.InRange(most, fewest, (int)(maxLength / 0.05f) + 2);
    }

    [Theory]
    [InlineData(1000f, 256)]
    [InlineData(-3f, 2)]
    [InlineData(0f, 2)]
    public void Extreme_lengths_stay_within_the_particle_limit_and_keep_a_positive_rest_length(float newLength, int expectedCount)
    {
        var (body, cursor) = MakeRope();
        cursor.ChangeLength(newLength);
        // A length of 1000 stops at 256 particles, so its segments stretch far beyond the
        // resolution. Zero and negative lengths leave 2 particles, the ends of one short segment.
        Assert.Equal(expectedCount, body.ParticleCount);
        Assert.True(body.RestLength > 0f);
        if (newLength > 0f) Assert.Equal(newLength, body.RestLength, 1);
        _host.RunFrames(5);
        // One check covers all three coordinates, since a NaN or an infinity in any of them makes
        // the sum non-finite.
        foreach (var p in body.Positions) Assert.True(float.IsFinite(p.X + p.Y + p.Z));
    }

    [Fact]
    public void Shortening_then_lengthening_by_the_same_amount_keeps_the_spacing_near_the_resolution()
    {
        var (body, cursor) = MakeRope();
        cursor.CursorPosition = 0.5f;
        cursor.ChangeLength(2f);
        cursor.ChangeLength(5f);
        // Spacing of 0.05 to 0.15 m over 5 m allows 33 to 101 particles. Segments left too long or
        // too short by the trip down to 2 m would break this.
        Assert.InRange(body.ParticleCount, (int)(5f / 0.15f), (int)(5f / 0.05f) + 1);
        Assert.Equal(5f, body.RestLength, 3);
    }

    [Theory]
    [InlineData(4.2f)]
    [InlineData(9f)]
    public void A_rope_dragged_along_by_its_pinned_end_keeps_near_its_rest_length(float speed)
    {
        var (body, _) = MakeRope(length: 3.5f, height: 0.9f);
        body.InitialDirection = Vector3.Normalize(new Vector3(0f, -0.8f, -1f));
        var pin = body.SceneObject.AddComponent<ParticleAttachment>();
        pin.ParticleGroup = RopeGroups.Start;
        pin.Target = new SceneObject("RopePoint").Transform;
        pin.Target.Position = body.Transform.Position;
        _host.RunFrames(60); // it comes to rest on the ground behind the pin
        float worst = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            pin.Target.Position += new Vector3(0f, 0f, speed * _host.FrameTime);
            _host.RunFrame();
            // Keeps the worst frame, so a brief overstretch fails as surely as a lasting one.
            worst = MathF.Max(worst, Stretch(body));
        }
        Assert.InRange(worst, 0f, 0.08f); // about 0.05 either way, as solved before the passes were split in halves
    }

    /// <summary>How much longer than their rest lengths the stretched segments are, as a share of the rope.</summary>
    private static float Stretch(RopeBody body)
    {
        var positions = body.Positions;
        var rest = body.SegmentLengths;
        float over = 0f;
        // Slack segments count as zero, so they cannot hide stretched ones. With rest lengths of
        // 0.1, distances of 0.12 and 0.08 add 0.02 and 0.
        for (int i = 0; i < rest.Length; i++) over += MathF.Max(0f, Vector3.Distance(positions[i], positions[i + 1]) - rest[i]);
        return over / body.RestLength;
    }
}
