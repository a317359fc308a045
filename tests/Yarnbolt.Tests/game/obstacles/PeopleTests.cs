/*
 * Tests the people on the course: the love man who runs at the heroine, the bench sitters and the
 * walking human. Each test places its people at a chosen distance ahead of her, lets frames run
 * with the finger up or down, and reads their state, her rope and the haptic pulses. The distances
 * are measured against the trigger distances and delays in the templates, so a test knows on which
 * side of a threshold it starts.
 */
using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Physics;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Tests.Game.Obstacles;

public sealed class PeopleTests : IDisposable
{
    private const float WalkLossPerSecond = Yarnbolt.Content.Characters.RunnerHeroine.LoseRopePerTime;

    private readonly ObstacleHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Places a love man turned half round, so that he faces back up the track, and runs his first
    /// frame before handing him over. The position is set after he is put under his parent and is a
    /// world position, so it holds with or without one.
    /// </summary>
    private LoveMan LoveManAhead(float ahead, float x = 0f, Transform? under = null)
    {
        var man = SceneObject.Instantiate(PeopleTemplates.LoveMan, under);
        man.Transform.Position = new Vector3(x, 0f, _game.Player.Transform.Position.Z + ahead);
        man.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        _game.Runner.Host.RunFrame();
        return man.GetComponent<LoveMan>()!;
    }

    [Fact]
    public void A_love_man_waits_runs_at_her_costs_rope_once_per_contact_and_is_tied_up_only_once()
    {
        var man = LoveManAhead(20f);
        _game.Runner.Host.RunSeconds(0.5f);
        Assert.False(man.Triggered);
        // The finger is not down yet, so she stands still too, and the distance must be just what
        // it was when he was placed.
        Assert.Equal(_game.Player.Transform.Position.Z + 20f, man.Transform.Position.Z, 3);

        float before = _game.Player.RopeLeft;
        float from = Time.TotalTime;
        // The condition walks for zero seconds, which only makes sure that the finger is down, and
        // the run stops as soon as he is tied.
        Assert.True(_game.Runner.Host.RunUntil(() => { _game.Walk(0f); return man.Tied; }, 600), "she never met him");
        Assert.True(man.Triggered);
        float walking = WalkLossPerSecond * (Time.TotalTime - from);
        // Meeting him takes a while and walking costs rope meanwhile, so that share, rope per
        // second times the game time passed, is taken off first. What remains must be one tie
        // cost.
        Assert.InRange(before - _game.Player.RopeLeft - walking, PeopleTemplates.LoveManTieCost - 0.2f, PeopleTemplates.LoveManTieCost + 0.2f);
        Assert.Equal([HapticPattern.MediumImpact], _game.Pulses);
        Assert.True(man.Transform.Find(PeopleTemplates.TiedRopesName)!.SceneObject.ActiveSelf);
        Assert.True(man.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(man.GetComponent<PhysicsBody>()!.IsDynamic);

        // Tied, his own update moves him no more; a second contact costs rope again but ties nothing new.
        float rope = _game.Player.RopeLeft;
        // The contact is made by a direct call with no frame run, so no walking loss mixes in and
        // the cost can be checked to three places.
        man.OnPlayerTrigger(_game.Player);
        Assert.Equal(rope - PeopleTemplates.LoveManTieCost, _game.Player.RopeLeft, 3);
        Assert.Equal([HapticPattern.MediumImpact, HapticPattern.MediumImpact], _game.Pulses);
        Assert.True(man.Tied);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    public void A_love_man_tied_on_her_ground_stays_down_there_even_below_a_cliff(float ground)
    {
        // Her ground level is set before he is tied, and he is placed at the same height, in one
        // row four units below zero.
        _game.Player.SetNewGroundLevel(ground);
        var man = SceneObject.Instantiate(PeopleTemplates.LoveMan);
        man.Transform.Position = new Vector3(0f, ground, _game.Player.Transform.Position.Z + 30f);
        _game.Runner.Host.RunFrame();

        man.GetComponent<LoveMan>()!.TieUp();
        _game.Runner.Host.RunSeconds(2f);

        // Two seconds are ample for a body without ground under it to fall far out of the
        // tolerance.
        Assert.Equal(ground, man.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_love_man_she_dodges_runs_straight_on_and_is_gone_soon_after()
    {
        // He aims at her until he is close; a late swerve is what gets past him.
        var man = LoveManAhead(15f);
        // A swerve made while he still aims would only be followed, so the drag waits until he
        // runs straight.
        Assert.True(_game.Runner.Host.RunUntil(() => { _game.Walk(0f); return man.ForwardMoving; }, 600), "he never gave up aiming");
        _game.Runner.Drag(_game.Runner.ScreenWidth * 0.35f);

        // Checked on both sides of the delay: still there 0.2 seconds before it ends, gone 0.1
        // seconds after.
        _game.Runner.Host.RunSeconds(PeopleTemplates.LoveManStopDelay - 0.2f);
        Assert.True(man.SceneObject.ActiveSelf);
        _game.Runner.Host.RunSeconds(0.3f);
        Assert.False(man.SceneObject.ActiveSelf);
        Assert.False(man.Tied);
        Assert.Empty(_game.Pulses);
    }

    [Fact]
    public void A_love_man_whose_course_goes_first_does_not_reach_for_it_later()
    {
        var generator = _game.Manager.LevelsGenerator!;
        // At half the distance he stops aiming almost at once, so his delayed stop is already
        // pending. He hangs under the level object and therefore goes with it when the next course
        // is built.
        var man = LoveManAhead(PeopleTemplates.LoveManFwdMoveDistance * 0.5f, under: generator.LevelObject!.Transform);
        _game.Runner.Host.RunFrames(2);
        Assert.True(man.ForwardMoving);

        // The next course is built the way the win screen's continue builds it: no tween is stopped first.
        generator.GenerateLevel(0);
        // Runs past the moment of the delayed stop, which must not touch the destroyed man.
        _game.Runner.Host.RunSeconds(PeopleTemplates.LoveManStopDelay + 0.5f);

        Assert.True(man.IsDestroyed);
    }

    [Fact]
    public void A_bench_of_three_shows_each_pose_once_and_a_walker_sets_off_as_she_comes_near()
    {
        var bench = _game.PlaceAhead(CourseFurniture.Bench(3), 30f, x: 3f).GetComponent<Bench>()!;
        // The poses are sorted, so any seating order passes as long as each pose comes up once.
        var poses = bench.SittingHumans.Select(h => h.Animator!.GetInteger(SittingHuman.SittingParameter)).Order();
        Assert.Equal([0, 1, 2], poses);

        // Three units outside his trigger distance, so he must stand still until she walks closer,
        // and to the side, out of her path.
        var walker = _game.PlaceAhead(PeopleTemplates.WalkingHuman, PeopleTemplates.WalkerTriggerDistance + 3f, x: 2.5f).GetComponent<WalkingHuman>()!;
        var stood = walker.Transform.Position;
        _game.Runner.Host.RunSeconds(0.3f);
        Assert.False(walker.CanMove);
        Assert.Equal(stood, walker.Transform.Position);

        float rope = _game.Player.RopeLeft;
        Assert.True(_game.Runner.Host.RunUntil(() => { _game.Walk(0f); return walker.CanMove; }, 300));
        _game.Runner.Host.RunSeconds(1f);
        // One second at his speed, with room for the frames around it and for a change of pace.
        Assert.InRange(Vector3.Distance(stood, walker.Transform.Position), PeopleTemplates.WalkerSpeed * 0.8f, PeopleTemplates.WalkerSpeed * 1.5f);
        Assert.InRange(rope - _game.Player.RopeLeft, 0f, WalkLossPerSecond * 2f);
        Assert.Empty(_game.Pulses);
    }
}
