using Yarnbolt.App;

namespace Yarnbolt.Tests.App;

[Collection(SharedStatics.Name)]
public class CheckContentOptionTests
{
    [Fact]
    public void Checking_the_content_prints_the_report_and_exits_0_without_playing()
    {
        var output = new StringWriter();
        var saved = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(["--check-content"]);
        }
        finally
        {
            Console.SetOut(saved);
        }
        Assert.Equal(0, code);
        Assert.Contains("Content check: 30003 courses", output.ToString());
        Assert.EndsWith("Content check passed." + Environment.NewLine, output.ToString());
    }
}
