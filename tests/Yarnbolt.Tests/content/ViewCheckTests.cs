/*
 * Follows the heroine with the game camera and collects, frame by frame, whether she stays in
 * view. One test runs the ready-made check over four courses; the other drives a single rope climb
 * by hand, feeding a ViewWatch that writes into a report. Both then read the report, including how
 * many frames each state had, because a pass means little if the state was never looked at.
 */
using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Rendering;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.View;
using Yarnbolt.Tests.Game;

namespace Yarnbolt.Tests.Content;

/// <summary>The camera's view of her, looked at frame by frame as the view check does.</summary>
public sealed class ViewCheckTests
{
    [Fact]
    public void A_slice_of_the_view_check_plays_courses_through_a_climb_and_a_zipline_and_finds_her_in_view_throughout()
    {
        var report = ViewCheck.Run(courses: 4);

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Lines()));
        Assert.Equal(4, report.Courses);
        Assert.True(report.Climbs > 0 && report.Ziplines > 0, $"{report.Climbs} climbs, {report.Ziplines} ziplines");
        Assert.All(new[] { ViewState.Start, ViewState.Running, ViewState.Climb, ViewState.Zipline, ViewState.Landing, ViewState.FinishWalk, ViewState.Knitting },
            state => Assert.True(report.FramesIn(state) > 0, $"no {state} frame was looked at"));
        Assert.EndsWith("View check passed.", report.Lines().Last());
    }

    [Fact]
    public void She_stays_in_view_through_a_rope_climb_let_go_on_the_ropes_and_standing_at_the_foot_with_the_finger_up()
    {
        using var runner = new RunnerHarness();
        var game = runner.LoadGallery();
        var climb = CourseWithAClimb(game, runner);
        // Taken only after the search above, which restarts the game for every level it tries; the
        // heroine must belong to the course it stopped on.
        var heroine = game.LevelsGenerator!.Player!;
        var camera = game.PlayerCamera!.GetComponent<Camera>()!;
        var report = new ViewCheckReport();
        var watch = new ViewWatch(new ViewProbe(), report);
        watch.Begin(0, runner.Data.Level);
        // Each frame is run before it is looked at, so the watch sees the camera and heroine as
        // that frame left them.
        void Look(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                runner.Host.RunFrame();
                watch.Look(game, camera, runner.Host.FrameTime);
            }
        }

        // Starts her 2 m short of the climb's volume and on the centre line, which spares the test
        // the run through the earlier chunks.
        heroine.Transform.Position = new Vector3(0f, 0f, climb.Transform.Position.Z + TraversalChunks.ClimbVolumeAt - 2f);
        runner.TapToPlay();
        runner.Host.Pointer.Press(540f, 900f);
        // Steps one frame at a time until she is on the ropes and no longer moving along the path
        // to them; the 300 frame cap turns a missed climb into the failed assert below.
        for (int i = 0; i < 300 && !(heroine.SneplingMoving && !heroine.MovingAlongPath); i++) Look(1);
        Assert.True(heroine.SneplingMoving, "she never took the ropes");
        // From here the pointer stays up, which is what makes the landing count as one with the
        // finger up.
        runner.Host.Pointer.Release();
        for (int i = 0; i < 900 && heroine.SneplingMoving; i++) Look(1);
        Assert.False(heroine.SneplingMoving, "she never reached the foot of the ropes");
        // Standing at the foot with the finger up, as long as the camera takes to come round and more.
        Look((int)(4f / runner.Host.FrameTime));

        Assert.Equal(1, report.ClimbLandingsFingerUp);
        Assert.False(heroine.Moving);
        Assert.True(report.FramesIn(ViewState.Landing) > 0 && report.FramesIn(ViewState.Climb) > 0);
        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Faults));
    }

    /// <summary>Courses from the first generated level on, until one holds a rope climb.</summary>
    private static SneplingChunk CourseWithAClimb(GameManager game, RunnerHarness runner)
    {
        // The chunk returned belongs to the course that is still loaded, so the caller can use its
        // position directly.
        for (int level = 5; level < 25; level++)
        {
            runner.Data.Level = level;
            game.RestartGame();
            runner.Host.RunFrame();
            foreach (var chunk in game.LevelsGenerator!.CurrentLevelChunks)
            {
                if (chunk is SneplingChunk climb) return climb;
            }
        }
        throw new InvalidOperationException("No course from level 5 to 24 has a rope climb.");
    }
}
