/*
 * Checks when the coins of CoinsAnimation leave, arrive and return, on a small canvas built in the
 * constructor without the game's screens. Switching the holder on starts a show and switching it
 * off ends one. The start and complete events write their times into _events, which the tests
 * compare with times worked out from ShowDelay, DelayStep and FlightDuration. The harness moves
 * time on only when a test runs frames or seconds, so the holder must be switched on before time
 * is run.
 */
using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.Tests.UI;

public sealed class CoinsAnimationTests : IDisposable
{
    private const float DelayStep = 0.1f;
    private static readonly Vector2 CoinsAt = new(200f, 300f);
    private static readonly Vector2 PointAt = new(900f, 1700f);

    private readonly ScreensHarness _harness = new(buildScreens: false);
    private readonly SceneObject _holder;
    private readonly RectTransform[] _coins;
    private readonly CoinsAnimation _animation;
    private readonly List<(string Event, float Time)> _events = new();

    /// <summary>A canvas with three coins stacked at one spot, a target point far away and the animation, switched off.</summary>
    public CoinsAnimationTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var point = Place("Point", canvas.Transform, PointAt);
        _holder = new SceneObject("Coins", canvas.Transform);
        _holder.AddComponent<RectTransform>().Stretch();
        // Switched off before the animation is added, so nothing plays until a test switches the
        // holder on, after Author has handed over the coins and events.
        _holder.SetActive(false);
        _coins = [Place("Coin 0", _holder.Transform, CoinsAt), Place("Coin 1", _holder.Transform, CoinsAt), Place("Coin 2", _holder.Transform, CoinsAt)];
        var onStart = new UiEvent();
        var onComplete = new UiEvent();
        onStart.AddListener(() => _events.Add(("start", Time.TotalTime)));
        onComplete.AddListener(() => _events.Add(("complete", Time.TotalTime)));
        _animation = _holder.AddComponent<CoinsAnimation>();
        _animation.Author(_coins, point, loops: 1, DelayStep, onStart, onComplete);
        _harness.RunFrames(2);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Coins_set_off_one_step_apart_and_the_first_arrival_completes_half_a_second_after_play()
    {
        float shownAt = Time.TotalTime;
        _holder.SetActive(true);
        Assert.Equal([("start", shownAt)], _events);
        // All three coins are placed at the same spot, so the position of the first serves as the
        // start of each.
        var start = _coins[0].Transform.Position;

        float playAt = shownAt + CoinsAnimation.ShowDelay;
        var startedAt = new float?[_coins.Length];
        // Runs frame by frame, since only that shows in which frame a coin first moved. The 1.2 s
        // leave time for the last coin, which sets off 0.2 s after the first and still has its
        // whole flight to make.
        while (Time.TotalTime < playAt + 1.2f)
        {
            _harness.RunFrames(1);
            for (int i = 0; i < _coins.Length; i++)
            {
                // Keeps only the first frame in which the coin is away from its start; later
                // frames find the value already set.
                if (startedAt[i] == null && _coins[i].Transform.Position != start) startedAt[i] = Time.TotalTime;
            }
        }

        const float Frame = 1f / 60f;
        // Coins 0, 1 and 2 are due 0, 0.1 and 0.2 s after play. The two frames allowed, about
        // 0.033 s, are well under one step, so a coin leaving in another's turn fails.
        for (int i = 0; i < _coins.Length; i++) Assert.InRange(startedAt[i]!.Value - (playAt + i * DelayStep), -0.001f, 2 * Frame);
        // Three coins arrive but the event must come once, timed by the first arrival and not the
        // last.
        var complete = Assert.Single(_events, e => e.Event == "complete");
        Assert.InRange(complete.Time - (playAt + CoinsAnimation.FlightDuration), -0.001f, 2 * Frame);
        Assert.All(_coins, coin => Assert.False(coin.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Hiding_puts_every_coin_back_shown_at_the_start()
    {
        var start = _coins[0].Transform.Position;
        _holder.SetActive(true);
        _harness.RunSeconds(0.35f);
        _holder.SetActive(false);
        Assert.All(_coins, coin =>
        {
            Assert.True(coin.SceneObject.ActiveSelf);
            Assert.Equal(start, coin.Transform.Position);
        });

        _holder.SetActive(true);
        _harness.RunSeconds(1.2f);
        Assert.All(_coins, coin => Assert.False(coin.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Hidden_again_before_they_set_off_the_coins_stay_put_and_fly_on_the_next_show()
    {
        var start = _coins[0].Transform.Position;
        _holder.SetActive(true);
        // Two frames end before ShowDelay is over, so the hide has to cancel a flight that is
        // still waiting; the second that follows would reveal one left running.
        _harness.RunFrames(2);
        _holder.SetActive(false);
        _harness.RunSeconds(1f);
        Assert.All(_coins, coin => Assert.Equal(start, coin.Transform.Position));
        Assert.DoesNotContain(_events, e => e.Event == "complete");

        _holder.SetActive(true);
        _harness.RunSeconds(1.2f);
        Assert.Single(_events, e => e.Event == "complete");
    }

    private static RectTransform Place(string name, Transform parent, Vector2 at)
    {
        var element = new SceneObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        rect.SizeDelta = new Vector2(80f);
        rect.AnchoredPosition = at;
        element.AddComponent<UiImage>();
        return rect;
    }
}
