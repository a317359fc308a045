/*
 * Runs the program in-process with its two report options and checks the exit code against the
 * text sent to standard output or standard error.
 */
namespace Yarnbolt.Tests.App;

public class CheckContentOptionTests
{
    [Fact]
    public void Checking_the_content_prints_the_report_and_exits_0_without_playing()
    {
        var (code, output, _) = InProcessProgram.Run(["--check-content"]);
        Assert.Equal(0, code);
        Assert.Contains("Content check: 30003 courses", output);
        Assert.EndsWith("Content check passed." + Environment.NewLine, output);
    }

    [Fact]
    public void The_course_report_prints_a_band_of_bot_runs_and_refuses_a_range_that_runs_backwards()
    {
        var (code, output, _) = InProcessProgram.Run(["--course-report", "6", "6"]);
        Assert.Equal(0, code);
        Assert.Contains("margin", output);
        Assert.Matches(@"(?m)^6-6 +3 \|", output);

        // FROM must not exceed TO: 9 8 ends with code 1 and a message on standard error, while 6 6
        // above is a valid band.
        var (backwards, _, error) = InProcessProgram.Run(["--course-report", "9", "8"]);
        Assert.Equal(1, backwards);
        Assert.Contains("--course-report needs two levels FROM TO", error);
    }
}
