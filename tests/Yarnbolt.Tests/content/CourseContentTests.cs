/*
 * Checks the content of courses as data, without playing them. One test hands every level to
 * CourseContentCheck and expects a clean report; the other two walk the scene hierarchies of the
 * chunks and compare where pick-ups lie with obstacles and with the track. Those two gather all
 * offenders in a list before asserting, so one failing run names every misplaced piece.
 */
using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using _Yarnbolt.Scripts.Obstacles;
using Engine.Core;
using Engine.Hosting;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Courses;
using Yarnbolt.Generator;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Tests.Content;

public sealed class CourseContentTests
{
    [Fact]
    public void Every_level_up_to_ten_thousand_meets_the_generator_limits()
    {
        // The host is made for the effect of constructing it and is not kept; no frame is run.
        _ = new HeadlessHost();
        var report = CourseContentCheck.Run();

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Lines()));
        // Guards against a check that passes because it looked at too little: the number of
        // courses must match 10,001 levels times the draws for each.
        Assert.Equal(10_001 * CourseContentCheck.DefaultDrawsPerLevel, report.CoursesChecked);
    }

    [Fact]
    public void No_pick_up_of_any_chunk_lies_where_an_obstacle_stands_or_sweeps()
    {
        _ = new HeadlessHost();
        // Copied into a new list so that adding the two end pieces and the hand-made courses'
        // chunks leaves the pool itself alone.
        var chunks = new List<Chunk>(GameCourses.Pool()) { CourseEnds.Empty, CourseEnds.Finish };
        foreach (var course in FirstCourses.All) ChunkHierarchyOf(course.SceneObject, chunks);

        var crowded = new List<string>();
        foreach (var chunk in chunks)
        {
            var pickups = Components<Collectable>(chunk.SceneObject);
            // Takes all components, not just obstacles; Crowds answers false for every type it
            // does not know.
            foreach (var obstacle in Components<Component>(chunk.SceneObject))
            {
                foreach (var pickup in pickups)
                    if (Crowds(obstacle, pickup.Transform.Position)) crowded.Add($"{chunk.Name}: {obstacle.Name} at {obstacle.Transform.Position} and {pickup.Name} at {pickup.Transform.Position}");
            }
        }
        Assert.Empty(crowded);
    }

    [Fact]
    public void Every_pick_up_of_a_rope_climb_lies_on_the_track_she_walks_there()
    {
        // Past the cliff's foot she walks the lower track: a ball or key left at the top's height floats out of reach.
        _ = new HeadlessHost();
        var floating = new List<string>();
        foreach (var climb in GameCourses.Pool().OfType<SneplingChunk>())
        {
            // Heights are compared in the climb's own space, so where the chunk stands does not
            // matter. The end point gives the height of the lower track.
            float lower = climb.Transform.InverseTransformPoint(climb.EndPoint!.Transform.Position).Y;
            foreach (var pickup in Components<Collectable>(climb.SceneObject))
            {
                var at = climb.Transform.InverseTransformPoint(pickup.Transform.Position);
                // The cliff's foot is at local z 0. With an end point at -6, a ball at z 3 must
                // lie at -6 and one at z -3 must lie at 0.
                float ground = at.Z > 0f ? lower : 0f;
                if (MathF.Abs(at.Y - ground) > 0.01f) floating.Add($"{climb.Name}: {pickup.Name} at {at}, its track at {ground}");
            }
        }
        Assert.Empty(floating);
    }

    /// <summary>Standing ones block a lane a little either side; a sliding wall sweeps the width, a turning arm a circle.</summary>
    private static bool Crowds(Component obstacle, Vector3 at)
    {
        Vector3 d = at - obstacle.Transform.Position;
        // Distances are in world axes from the obstacle's origin. A pick-up 0.3 to the side of a
        // gate passes through the opening; at 0.7 to the side and 1 ahead it counts as crowded. A
        // new obstacle type needs an arm here, or it is ignored.
        return obstacle switch
        {
            MovingBarrier => MathF.Abs(d.Z) < 1.2f,
            RotatableBarrier => new Vector2(d.X, d.Z).Length() < 1.8f,
            // A gate only has its posts either side of the opening in the middle.
            Gate => MathF.Abs(d.X) > 0.5f && MathF.Abs(d.Z) < 1.2f,
            Scissors or Yarnbolt.Obstacles.Barrier or Bench => MathF.Abs(d.X) < 1f && MathF.Abs(d.Z) < 1.2f,
            _ => false,
        };
    }

    /// <summary>
    /// Depth first, the root's own components before its children's, and without regard to whether
    /// an object is active.
    /// </summary>
    private static List<T> Components<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        foreach (var component in root.Components) if (component is T t) found.Add(t);
        foreach (var child in root.Transform.Children) found.AddRange(Components<T>(child.SceneObject));
        return found;
    }

    private static void ChunkHierarchyOf(SceneObject root, List<Chunk> chunks) => chunks.AddRange(Components<Chunk>(root));
}
