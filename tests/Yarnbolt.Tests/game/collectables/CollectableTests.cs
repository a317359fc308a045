/*
 * Drives pick-ups against the loaded runner gallery and checks what they change: rope and dye for
 * a yarn ball, the run's money for a coin, the saved key count for a key. A test makes a pick-up
 * through PickupHarness, which sets it down far from the heroine and runs its first frame, then
 * moves it onto her with Touch and reads the player, the manager, the palette or the screens.
 * Withdraw and a second Touch make a new contact, which is how the tests show that a pick-up pays
 * only once. A restart builds a new course and heroine, so anything belonging to them is fetched
 * after it.
 */
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Yarnbolt.Collectables;
using Yarnbolt.Content;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Tests.AppCoreTests;

namespace Yarnbolt.Tests.Game.Collectables;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which these need
/// because they go through statics such as GameRandom.Source and the palette's Instance.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class CollectableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so money, keys and rope from one
    /// case do not carry over in this harness.
    /// </summary>
    private readonly PickupHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_rope_ball_gives_rope_and_dyes_her_dress_and_both_ropes_in_its_groups_colour_once()
    {
        var player = _game.Player;
        // She starts with 100, so 50 is left and the expected total below is 50 plus the ball's
        // RopeAmount.
        player.RemoveRopeAmount(50f);
        // The group is set in the callback, before the ball's first frame, because the ball is
        // already dyed when Make returns.
        var ball = _game.Make<RopeBall>(CollectableTemplates.RopeBall, b => b.ColorGroup = ColorGroup.Group3);
        var colour = _game.Palette.ColorsByGroup[ColorGroup.Group3];
        var ballRenderer = ball.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        Assert.Equal(colour, ballRenderer.SharedMaterial!.Color);
        // The ball has to wear a material of its own: dyeing the template's shared one would
        // recolour whatever else uses it.
        Assert.NotSame(CollectableTemplates.RopeBall.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial, ballRenderer.SharedMaterial);
        int pulsesBefore = _game.HapticPulses;

        _game.Touch(ball);

        Assert.True(ball.Collected);
        Assert.Equal(50f + CollectableTemplates.RopeAmount, player.RopeLeft, 3);
        Assert.Equal(colour, player.CurrentDress!.Renderer!.SharedMaterial!.Color);
        Assert.Equal(colour, player.Rope!.MaterialCopy!.Color);
        Assert.Equal(colour, player.KnittingRope!.MaterialCopy!.Color);
        Assert.Equal(colour, CollectableTemplates.RopesMaterial.Color);
        Assert.True(_game.ChangeColorParticle.IsPlaying);
        // Only the visual child is hidden. The ball's own object stays active, since the burst
        // sits beneath it and could not play under an inactive parent.
        Assert.False(ball.Transform.Find(CollectableTemplates.VisualName)!.SceneObject.ActiveSelf);
        Assert.True(ball.SceneObject.ActiveInHierarchy);
        var burst = ball.GetComponentInChildren<Engine.Particles.ParticleEmitter>()!;
        Assert.True(burst.IsPlaying);
        Assert.Equal((System.Numerics.Vector4)colour, burst.StartColor);
        // Compared with the count taken before the touch, so pulses from loading the scene do not
        // matter.
        Assert.Equal(pulsesBefore + 1, _game.HapticPulses);

        // Walking off and back onto the same ball gives nothing more.
        burst.Stop(clear: true);
        // The frames spent away end the first contact. The burst was stopped beforehand, so a
        // replay would show up in IsPlaying.
        _game.Withdraw(ball);
        _game.Touch(ball);
        Assert.Equal(50f + CollectableTemplates.RopeAmount, player.RopeLeft, 3);
        Assert.Equal(pulsesBefore + 1, _game.HapticPulses);
        Assert.False(burst.IsPlaying);
    }

    /// <summary>
    /// The first ball bursts in both cases. Group1 after Group1 leaves her colour as it was, so no
    /// second burst; Group4 after Group2 brings another colour, so it plays again.
    /// </summary>
    [Theory]
    [InlineData(ColorGroup.Group1, ColorGroup.Group1, false)]
    [InlineData(ColorGroup.Group2, ColorGroup.Group4, true)]
    public void The_colour_change_burst_plays_only_when_her_colour_changes(ColorGroup first, ColorGroup second, bool burstsAgain)
    {
        var one = _game.Make<RopeBall>(CollectableTemplates.RopeBall, b => b.ColorGroup = first);
        var two = _game.Make<RopeBall>(CollectableTemplates.RopeBall, b => b.ColorGroup = second);
        _game.Touch(one);
        Assert.True(_game.ChangeColorParticle.IsPlaying);
        // Cleared so that IsPlaying after the second ball can come only from that ball.
        _game.ChangeColorParticle.Stop(clear: true);

        _game.Touch(two);

        Assert.Equal(burstsAgain, _game.ChangeColorParticle.IsPlaying);
        Assert.Equal(_game.Palette.ColorsByGroup[second], _game.Player.CurrentDress!.Renderer!.SharedMaterial!.Color);
    }

    [Fact]
    public void A_pickup_without_a_burst_is_collected_all_the_same()
    {
        // Keeps the ball's visual and passes null for the burst, so collecting must cope without
        // one.
        var ball = _game.Make<RopeBall>(CollectableTemplates.RopeBall, b => b.AuthorCollectable(b.Transform.Find(CollectableTemplates.VisualName)!.SceneObject, null));
        _game.Player.RemoveRopeAmount(30f);

        _game.Touch(ball);

        Assert.True(ball.Collected);
        // 100 less the 30 removed leaves 70 before the ball adds its rope.
        Assert.Equal(70f + CollectableTemplates.RopeAmount, _game.Player.RopeLeft, 3);
    }

    [Fact]
    public void Pickups_make_their_volume_a_trigger_so_she_walks_through()
    {
        var coin = _game.Make<Money>(CollectableTemplates.Money);
        Assert.False(CollectableTemplates.Money.GetComponent<Collider>()!.IsTrigger);
        Assert.True(coin.GetComponent<Collider>()!.IsTrigger);
    }

    [Fact]
    public void A_coin_adds_its_value_to_the_runs_money_once_and_the_label_shows_it_with_the_saved_money()
    {
        _game.Runner.Data.Money = 100;
        var coin = _game.Make<Money>(CollectableTemplates.Money);

        _game.Touch(coin);
        _game.Withdraw(coin);
        _game.Touch(coin);

        Assert.Equal(CollectableTemplates.CoinValue, _game.Manager.CollectedMoney);
        // The run's money is held apart from the saved money, which stays at 100; only the label
        // adds the two.
        Assert.Equal(100, _game.Runner.Data.Money);
        Assert.Equal((100 + CollectableTemplates.CoinValue).ToString(), _game.Manager.UiController!.WholeMoneyText!.Text);
    }

    /// <summary>
    /// With 10 and -5 the total stays 10. With int.MaxValue and 7 it stays at int.MaxValue instead
    /// of wrapping round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40 }, 40)]
    [InlineData(new[] { 10, -5 }, 10)]
    [InlineData(new[] { int.MaxValue, 7 }, int.MaxValue)]
    public void Collected_money_ignores_negative_amounts_and_stops_at_the_largest_amount(int[] amounts, int expected)
    {
        _game.Runner.Data.Money = 3;
        foreach (int amount in amounts) _game.Manager.AddCollectedMoney(amount);

        Assert.Equal(expected, _game.Manager.CollectedMoney);
        // The sum is made in long because the last case gives 2147483650, beyond int; the label
        // has to show it without overflowing too.
        Assert.Equal(((long)expected + 3).ToString(), _game.Manager.UiController!.WholeMoneyText!.Text);
    }

    /// <param name="latestStart">The coin's start delay drawn at its longest, else at none: then it has risen in its very first frame.</param>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_coin_bobs_and_spins_only_when_animated(bool animated, bool latestStart)
    {
        // Set before the coin is made, so that its start delay is drawn from this source.
        GameRandom.Source = new RiggedRandom(highest: latestStart);
        var coin = _game.Make<Money>(CollectableTemplates.Money, m => m.Author(CollectableTemplates.CoinValue, animated));
        var start = PickupHarness.PlacedAt;
        var heights = new List<float>();
        var yaws = new List<float>();
        // At 60 Hz, 150 frames are 2.5 seconds: time enough to rise, even after the longest delay,
        // and to be on the way down again.
        for (int frame = 0; frame < 150; frame++)
        {
            _game.Runner.Host.RunFrame();
            heights.Add(coin.Transform.Position.Y - start.Y);
            yaws.Add(coin.Transform.EulerAngles.Y);
        }

        if (!animated)
        {
            Assert.All(heights, h => Assert.Equal(0f, h, 5));
            Assert.All(yaws, y => Assert.Equal(0f, y, 3));
            return;
        }
        // Up to half a metre and back down, never beyond; the spin goes on turning the same way.
        Assert.InRange(heights.Max(), 0.45f, Money.BobHeight + 1e-4f);
        Assert.InRange(heights.Min(), -1e-4f, 0.05f);
        // The last height lies more than 5 cm under the peak, so the coin did not just rise and
        // stay there.
        Assert.True(heights[^1] < heights.Max() - 0.05f);
        Assert.Equal(0f, coin.Transform.EulerAngles.X, 2);
        // Yaws seen both past 170 and past 300 degrees show a turn that carries on well beyond the
        // half circle.
        Assert.Contains(yaws, y => y is > 170f and < 270f);
        Assert.Contains(yaws, y => y is > 300f);
    }

    [Fact]
    public void A_key_is_saved_at_once_lights_the_key_row_and_is_taken_back_when_the_course_is_lost()
    {
        _game.Runner.Data.CollectedKeys = 1;
        // The course notes the key count it starts with.
        _game.Manager.RestartGame();
        _game.Runner.Host.RunFrame();
        _game.Runner.TapToPlay();
        var row = _game.Manager.UiController!.CollectedKeysScreen!;
        // The first key is lit from the saved count alone, before anything is picked up.
        Assert.True(row.Keys[0].IsShown);
        Assert.False(row.Keys[1].IsShown);
        var key = _game.Make<CollectableKey>(CollectableTemplates.Key);

        _game.Touch(key);
        _game.Withdraw(key);
        _game.Touch(key);

        // One key at the start plus one picked up makes 2, although the key was touched twice.
        Assert.Equal(2, _game.Runner.Data.CollectedKeys);
        Assert.True(row.Keys[1].IsShown);
        Assert.False(row.Keys[2].IsShown);

        _game.Manager.Lose();
        // Losing puts back the count noted at the restart, so the saved 2 becomes 1 again.
        Assert.Equal(1, _game.Runner.Data.CollectedKeys);
    }

    [Fact]
    public void Walking_down_the_middle_she_takes_the_middle_ball_of_the_first_row_and_nothing_in_the_other_lanes()
    {
        // The third hand-made course: rows of yarn right across the track.
        _game.Runner.Data.Level = 2;
        // The level is set before the restart because the restart builds the course from it.
        _game.Manager.RestartGame();
        _game.Runner.Host.RunFrames(2);
        var course = _game.Manager.LevelsGenerator!.LevelObject!;
        var balls = course.GetComponentsInChildren<RopeBall>();
        float firstZ = balls.Min(b => b.Transform.Position.Z);
        // Balls within a centimetre of the nearest Z count as one row, which avoids comparing
        // floats for equality.
        var firstRow = balls.Where(b => Math.Abs(b.Transform.Position.Z - firstZ) < 0.01f).ToList();
        Assert.Equal(3, firstRow.Count);
        Assert.Equal(3, firstRow.Select(b => b.ColorGroup).Distinct().Count());
        // Single throws unless exactly one ball of the row lies on the centre line.
        var middle = firstRow.Single(b => Math.Abs(b.Transform.Position.X) < 0.01f);

        _game.Runner.TapToPlay();
        // The pointer is held without being moved, so she walks straight on.
        _game.Runner.Press();
        Assert.True(_game.Runner.Host.RunUntil(() => middle.Collected, maxFrames: 600));
        // Half a second more takes her onward, so a late contact with a side ball would still be
        // caught.
        _game.Runner.Host.RunFrames(30);

        Assert.All(firstRow.Where(b => b != middle), b => Assert.False(b.Collected));
        // Coins more than 0.6 from the centre line count as lying in the other lanes.
        Assert.All(course.GetComponentsInChildren<Money>().Where(coin => Math.Abs(coin.Transform.Position.X) > 0.6f), coin => Assert.False(coin.Collected));
        Assert.Equal(_game.Palette.ColorsByGroup[middle.ColorGroup], _game.Player.CurrentDress!.Renderer!.SharedMaterial!.Color);
    }
}
