/*
 * Checks punch tweens, which swing a value and bring it back, and path tweens, which carry a
 * transform along a polyline. Most tests create a headless host first, start tweens on a scene
 * object, step frames and then compare the transform with its start or its goal. The easing shape
 * of a punch is also sampled directly, without a host. The path test turns each position into a
 * distance travelled through DistanceAlong, so that speed can be compared across corners.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class PunchAndPathTweenTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 1f)]
    [InlineData(6, 0.5f)]
    [InlineData(10, 0f)]
    public void A_punch_swings_away_and_ends_exactly_at_its_start_value(int oscillations, float elasticity)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var chest = new SceneObject("Chest");
        // The start values are uneven on purpose of the check: a punch that ended on a scale of
        // one or a position of zero would fail.
        var start = new Vector3(1.5f, 0.7f, 1f);
        chest.Transform.LocalScale = start;
        chest.Transform.LocalPosition = new Vector3(0.3f, 0.1f, -2f);
        Quaternion startRotation = Rotations.FromEuler(0f, 0f, 12f);
        chest.Transform.LocalRotation = startRotation;
        Vector3 startPosition = chest.Transform.LocalPosition;
        Tween.PunchScale(chest.Transform, new Vector3(-0.3f, -0.3f, 1f), 1f, oscillations, elasticity);
        Tween.PunchPosition(chest.Transform, new Vector3(0f, 2f, 0f), 0.7f, oscillations, elasticity);
        Tween.PunchRotation(chest.Transform, new Vector3(0f, 0f, 35f), 1f, oscillations, elasticity);

        float furthest = 0f;
        // 70 frames of 1/60 s make about 1.17 s, which outlasts the longest punch of 1 s.
        for (int i = 0; i < 70; i++)
        {
            host.RunFrame();
            furthest = MathF.Max(furthest, Vector3.Distance(start, chest.Transform.LocalScale));
        }

        Assert.True(furthest > 0.1f, "the punch should visibly move the scale");
        // Scale and position must match exactly, so the last step has to restore the start value
        // without leftover rounding. Rotation is compared by angle, since quaternions with
        // different components can describe the same rotation.
        Assert.Equal(start, chest.Transform.LocalScale);
        Assert.Equal(startPosition, chest.Transform.LocalPosition);
        Assert.True(Rotations.Angle(startRotation, chest.Transform.LocalRotation) < 1e-3f);
    }

    [Fact]
    public void Punch_killed_with_completion_lands_on_the_start_value()
    {
        var host = new HeadlessHost();
        var item = new SceneObject("Item");
        Tween.PunchScale(item.Transform, new Vector3(0.45f), 1f, 1, 1f);
        host.RunFrames(10);
        // Guards the test itself: the kill below proves nothing unless the scale is away from its
        // start at that moment.
        Assert.NotEqual(Vector3.One, item.Transform.LocalScale);

        Tween.KillAllOn(item.Transform, complete: true);

        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void Elasticity_0_never_swings_past_the_start()
    {
        float lowest = float.MaxValue;
        // Zero is the start value and a negative result would be a swing to the other side; about
        // a thousand samples look for one.
        for (float t = 0f; t <= 1f; t += 0.001f) lowest = MathF.Min(lowest, PunchTween.Shape(t, 6, 0f));
        Assert.True(lowest >= 0f);
    }

    [Fact]
    public void A_path_tween_over_unevenly_spaced_points_moves_at_constant_speed_and_faces_ahead()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var heroine = new SceneObject("Heroine");
        // From the origin: a 1 m leg, a 4 m leg and a 10 m climbing leg, 15 m in all.
        var points = new[] { new Vector3(0f, 0f, 1f), new Vector3(4f, 0f, 1f), new Vector3(4f, 6f, 9f) };
        bool arrived = false;
        // 15 m in 3 s is 5 m/s, or 0.25 m in each 0.05 s frame. The look-ahead is a fraction of
        // the whole path: 0.1 of 15 m is 1.5 m.
        Tween.Path(heroine.Transform, points, 3f, lookAhead: 0.1f).SetEase(Ease.Linear).OnComplete(() => arrived = true);

        var previous = heroine.Transform.Position;
        var speeds = new List<float>();
        Vector3 facingOnFirstLeg = Vector3.Zero;
        // 60 frames of 0.05 s add up to exactly the 3 s duration, so arrival must happen by the
        // last one.
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            var now = heroine.Transform.Position;
            // Distance along the polyline, not the chord, so the corners do not count as slower.
            speeds.Add(DistanceAlong(points, now) - DistanceAlong(points, previous));
            previous = now;
            if (frame == 2) facingOnFirstLeg = heroine.Transform.Forward;
        }

        Assert.True(arrived);
        Assert.Equal(points[^1], heroine.Transform.Position);
        foreach (float step in speeds) Assert.Equal(15f / 3f * 0.05f, step, 3);
        // 0.15 s in she stands 0.75 m along the first leg; 1.5 m ahead lies on the second leg (+x).
        Assert.True(facingOnFirstLeg.X > 0.3f && facingOnFirstLeg.Z > 0f, facingOnFirstLeg.ToString());
    }

    private static float DistanceAlong(Vector3[] points, Vector3 position)
    {
        // The test path: origin -> p0 -> p1 -> p2; find the leg that holds the position.
        var all = new[] { Vector3.Zero, points[0], points[1], points[2] };
        float travelled = 0f;
        for (int i = 1; i < all.Length; i++)
        {
            var a = all[i - 1];
            var b = all[i];
            float leg = Vector3.Distance(a, b);
            // Projects the position on the leg as a fraction of its length. For (2, 0, 1) on the
            // second leg this is 8 / 16 = 0.5, so the result is 1 + 4 * 0.5 = 3 m.
            float t = Vector3.Dot(position - a, b - a) / (leg * leg);
            var onLeg = a + (b - a) * Math.Clamp(t, 0f, 1f);
            // The small margins absorb rounding at the corners, and the clamp keeps that margin
            // out of the returned distance.
            if (Vector3.Distance(onLeg, position) < 1e-3f && t >= -1e-4f && t <= 1f + 1e-4f) return travelled + leg * Math.Clamp(t, 0f, 1f);
            travelled += leg;
        }
        // Leaving the polyline fails the test here instead of yielding a misleading speed.
        throw new InvalidOperationException($"{position} is not on the path");
    }
}
