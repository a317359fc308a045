/*
 * Feeds a headless host's pointer with scripted presses, moves and releases, and checks the record
 * and events that InputController makes of them. Start builds the host, a Reader component and
 * then the controller, and hands back a list that the event handlers fill. Tests change the
 * pointer, run a frame so the controller takes it in, and then compare. InputController is reached
 * through a static Instance, so each test shuts its host down at the end.
 */
using Engine.Input;
using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Hosting;

namespace Yarnbolt.Tests.AppCoreTests;

public class InputControllerTests
{
    /// <summary>Reads the record in its own update, as the heroine does; made before the controller on purpose.</summary>
    private sealed class Reader : Component
    {
        /// <summary>
        /// Gains one entry per update while a controller exists, so its length also shows how many
        /// frames were read.
        /// </summary>
        public readonly List<Vector2> Deltas = new();

        protected override void Update()
        {
            if (InputController.Instance is { } input) Deltas.Add(input.MouseData.FrameDragDelta);
        }
    }

    private static (HeadlessHost Host, InputController Input, Reader Reader, List<string> Events) Start()
    {
        var host = new HeadlessHost();
        var reader = new SceneObject("Reader").AddComponent<Reader>();
        // This frame starts the reader before the controller exists, so creation order cannot be
        // what puts the controller first in later frames.
        host.RunFrame();
        var input = new SceneObject("InputController").AddComponent<InputController>();
        var events = new List<string>();
        // The handlers write down IsTouching at the moment of the event, because the record goes
        // on changing afterwards.
        input.OnMouseTouchedEvent += m => events.Add($"touched {m.IsTouching}");
        input.OnMouseHoldEvent += m => events.Add($"hold {m.IsTouching}");
        input.OnMouseReleasedEvent += m => events.Add($"released {m.IsTouching}");
        reader.Deltas.Clear();
        return (host, input, reader, events);
    }

    [Fact]
    public void Dragging_records_frame_deltas_and_the_sums_of_the_touch()
    {
        var (host, input, reader, _) = Start();

        // The press frame gives a zero delta, as there is no earlier position to measure from. The
        // moves then give (30, 0) and (0, 40).
        host.Pointer.Press(100, 200);
        host.RunFrame();
        host.Pointer.MoveTo(130, 200);
        host.RunFrame();
        host.Pointer.MoveTo(130, 240);
        host.RunFrame();

        // The reader runs after the controller in the same frame, though it started first.
        Assert.Equal([Vector2.Zero, new Vector2(30, 0), new Vector2(0, 40)], reader.Deltas);
        var record = input.MouseData;
        Assert.True(record.IsTouching);
        Assert.Equal(new Vector2(30, 40), record.SummaryDragDelta);
        // The distance adds up the length of each step, 30 + 40 = 70; the straight line from start
        // to end would be 50.
        Assert.Equal(70f, record.SummaryDragDistance, 4);
        Assert.Equal(new Vector2(130, 240), record.PreviousFramePosition);
        host.Shutdown();
    }

    /// <summary>
    /// The expected strings also fix when the record changes: it turns to touching after the first
    /// hold event but before a release in the same frame. So "t" gives hold False and then released
    /// True.
    /// </summary>
    [Theory]
    // Each frame: d = press, h = hold still, u = release, t = press and release in one frame.
    // The pointer is not held in the frame it goes up, unless it also went down in it.
    [InlineData("dhhhu", "touched False|hold False|hold True|hold True|hold True|released True")]
    [InlineData("t", "touched False|hold False|released True")]
    [InlineData("du", "touched False|hold False|released True")]
    [InlineData("dhut", "touched False|hold False|hold True|released True|touched False|hold False|released True")]
    public void Press_hold_and_release_raise_the_events_with_the_right_records(string frames, string expected)
    {
        var (host, input, reader, events) = Start();

        foreach (char step in frames)
        {
            switch (step)
            {
                case 'd': host.Pointer.Press(50, 50); break;
                case 'u': host.Pointer.Release(); break;
                case 't': host.Pointer.Tap(50, 50); break;
            }
            host.RunFrame();
        }

        Assert.Equal(expected, string.Join('|', events));
        // All the scripted presses are at (50, 50), so any delta other than zero would come from a
        // position left over from elsewhere.
        Assert.All(reader.Deltas, d => Assert.Equal(Vector2.Zero, d));
        Assert.False(input.MouseData.IsTouching);
        Assert.Null(input.MouseData.PreviousFramePosition);
        Assert.Equal(0f, input.MouseData.SummaryDragDistance);
        host.Shutdown();
    }

    [Fact]
    public void A_touch_keeps_the_times_it_began_at()
    {
        var (host, input, _, _) = Start();
        // At half speed these frames pull scaled and unscaled time apart; if they were equal, a
        // mix-up of the two could not be noticed.
        Time.TimeScale = 0.5f;
        host.RunFrames(3);

        host.Pointer.Press(0, 0);
        host.RunFrame();
        // Both times are read straight after the press frame, and the five frames that follow
        // while the pointer is held must not move the recorded ones.
        float scaled = Time.TotalTime;
        float unscaled = Time.UnscaledTime;
        host.RunFrames(5);

        Assert.Equal(scaled, input.MouseData.TouchTimeScaled);
        Assert.Equal(unscaled, input.MouseData.TouchTimeUnscaled);
        Assert.NotEqual(scaled, unscaled);
        host.Shutdown();
    }

    [Fact]
    public void The_controller_switches_multi_touch_off_and_a_second_one_goes_at_once()
    {
        var (host, input, _, _) = Start();

        Assert.False(host.World.Pointer.MultiTouchEnabled);
        var second = new SceneObject("InputController");
        second.AddComponent<InputController>();

        // No frame runs in between: the second controller's object is already destroyed when
        // AddComponent returns, and Instance still points to the first.
        Assert.True(second.IsDestroyed);
        Assert.Same(input, InputController.Instance);
        Assert.True(input.SceneObject.SurvivesSceneLoads);
        host.Shutdown();
    }
}
