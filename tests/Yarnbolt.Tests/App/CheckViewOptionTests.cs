/*
 * Runs the view check over one course through Program.Main, with OwnConsole.Out swapped for a
 * StringWriter so that the report's first and last lines can be compared, then puts the saved
 * writer back.
 */
using Yarnbolt.App;

namespace Yarnbolt.Tests.App;

public class CheckViewOptionTests
{
    [Fact]
    public void Checking_the_view_plays_the_courses_asked_for_prints_the_report_and_exits_0()
    {
        var output = new StringWriter();
        var saved = OwnConsole.Out;
        OwnConsole.SetOut(output);
        int code;
        try
        {
            code = Program.Main(["--check-view", "--courses", "1"]);
        }
        finally
        {
            OwnConsole.SetOut(saved);
        }
        Assert.Equal(0, code);
        Assert.StartsWith("View check: 1 courses", output.ToString());
        Assert.EndsWith("View check passed." + Environment.NewLine, output.ToString());
    }
}
