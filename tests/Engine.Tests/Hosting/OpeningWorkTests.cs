using Engine.Desktop;

namespace Engine.Tests.Hosting;

/// <summary>The window host's work beside the opening window: waited for, and its failure told on the host's thread.</summary>
public class OpeningWorkTests
{
    [Fact]
    public void Finish_waits_for_the_work_and_throws_its_error_as_thrown()
    {
        var done = OpeningWork.Start(() => Thread.Sleep(50))!;
        done.Finish();

        var failing = OpeningWork.Start(() => throw new InvalidDataException("bad scene"))!;
        var error = Assert.Throws<InvalidDataException>(failing.Finish);
        Assert.Equal("bad scene", error.Message);
        Assert.Contains(nameof(Finish_waits_for_the_work_and_throws_its_error_as_thrown), error.StackTrace);
    }

    [Fact]
    public void Wait_lets_the_error_go_and_no_work_starts_nothing()
    {
        OpeningWork.Start(() => throw new InvalidOperationException())!.Wait();
        Assert.Null(OpeningWork.Start(null));
    }
}
