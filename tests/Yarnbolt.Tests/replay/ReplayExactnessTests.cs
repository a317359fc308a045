using Yarnbolt.Replay;

namespace Yarnbolt.Tests.Replay;

/// <summary>A recorded run played again in a fresh world comes out the same to the bit: outcome, frame, money, rope and path.</summary>
public sealed class ReplayExactnessTests
{
    [Fact]
    public void Runs_over_a_zipline_a_rope_climb_a_loss_and_the_finish_replay_to_the_same_outcome_and_path()
    {
        // Shown levels 5 and 6 are the first generated zipline and rope climb.
        var session = ReplayRuns.RecordBot(level: 5, runs: 3);
        var runs = new List<RunReplay>(session.Runs);
        runs.AddRange(ReplayRuns.RecordLossAndRestart());

        Assert.True(session.Ziplined && session.Climbed, $"zipline {session.Ziplined}, rope climb {session.Climbed}");
        Assert.Equal(3, session.Runs.Count);
        Assert.Contains(runs, run => run.Outcome!.Result == RunOutcome.Won);
        Assert.Contains(runs, run => run.Outcome!.Result == RunOutcome.Lost);
        foreach (var start in Enum.GetValues<CourseStart>()) Assert.Contains(runs, run => run.Header.Start == start);
        foreach (var run in runs) Assert.Equal(run.Outcome, ReplayRuns.Play(run));
    }

    [Fact]
    public void A_run_walked_by_taps_replays_to_the_same_outcome_and_path()
    {
        var session = ReplayRuns.RecordBot(level: 1, runs: 1, walkWithoutHolding: true);

        var run = Assert.Single(session.Runs);
        Assert.Equal(RunOutcome.Won, run.Outcome!.Result);
        Assert.Contains(run.Header.Saves, saved => saved.Key == AppCore.PlayerSettings.WalkWithoutHoldingKey && saved.Int == 1);
        Assert.Equal(run.Outcome, ReplayRuns.Play(run));
    }
}
