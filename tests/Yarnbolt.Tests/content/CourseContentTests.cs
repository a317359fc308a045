using Engine.Hosting;
using Yarnbolt.Content.Courses;

namespace Yarnbolt.Tests.Content;

public sealed class CourseContentTests
{
    [Fact]
    public void Every_level_up_to_ten_thousand_meets_the_generator_limits()
    {
        _ = new HeadlessHost();
        var report = CourseContentCheck.Run();

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Lines()));
        Assert.Equal(10_001 * CourseContentCheck.DefaultDrawsPerLevel, report.CoursesChecked);
    }
}
