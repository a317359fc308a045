/*
 * Tests the course report in three steps: measuring a course by letting the bot run it, sorting
 * levels into bands, and averaging samples per band into text lines. The first test does a real
 * run and accepts a win or a loss, while the averaging test feeds hand-made samples so that its
 * figures can be worked out on paper.
 */
using Yarnbolt.Content.Courses;
using Yarnbolt.Content.Report;

namespace Yarnbolt.Tests.Content;

public sealed class CourseReportTests
{
    [Fact]
    public void A_course_is_counted_as_built_and_run_to_its_end_by_the_bot()
    {
        var samples = CourseReport.Run(from: 41, to: 41, drawsPerLevel: 1);

        var sample = Assert.Single(samples);
        Assert.Equal(41, sample.ShownLevel);
        // Chunks are drawn until the wanted length is reached, so the last one may overshoot; up
        // to 60 is allowed.
        Assert.InRange(sample.DrawnLength, GameCourses.LevelsLength, GameCourses.LevelsLength + 60f);
        Assert.True(sample.RunLength > sample.DrawnLength, "the run to the line is longer than the drawn chunks alone");
        Assert.True(sample.YarnBalls > 0 && sample.ObstacleCount > 0, $"{sample.YarnBalls} balls, {sample.ObstacleCount} obstacles");
        if (sample.Won)
        {
            Assert.InRange(sample.RunSeconds, CourseContentCheck.ShortestRunSeconds, CourseReport.GiveUpSeconds);
            Assert.InRange(sample.RopeLeft, 0f, 1f);
        }
        else
        {
            // A lost run has no rope left, which is why it must be kept out of the margin's mean.
            Assert.Equal(0f, sample.RopeLeft);
        }
    }

    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(5, 1, 5)]
    [InlineData(6, 6, 10)]
    [InlineData(10, 6, 10)]
    [InlineData(11, 11, 20)]
    [InlineData(50, 41, 50)]
    [InlineData(10_000, 9_991, 10_000)]
    public void Levels_fall_into_bands_of_five_then_ten(int level, int first, int last) =>
        Assert.Equal((first, last), CourseBands.BandOf(level));

    [Fact]
    public void Bands_average_density_per_ten_metres_and_the_margin_of_won_runs_only()
    {
        var samples = new List<CourseSample>
        {
            Sample(6, won: true, ropeLeft: 0.8f), Sample(7, won: true, ropeLeft: 0.6f),
            Sample(45, won: true, ropeLeft: 0.35f), Sample(46, won: false, ropeLeft: 0f),
        };
        samples[2].Obstacles[0] = 3;
        samples[3].Obstacles[1] = 3;

        var bands = CourseBands.Gather(samples);
        var lines = new List<string>(CourseBands.Lines(bands));

        Assert.Equal(2, bands.Count);
        // The band covers levels 6 to 10 but reports the levels it has samples for, here 6 and 7.
        Assert.Equal((6, 7), (bands[0].First, bands[0].Last));
        Assert.Equal(0.7, bands[0].MarginMean, 3);
        // Only the won run counts. Taking in the lost one would give (0.35 + 0) / 2 = 0.175.
        Assert.Equal(0.35, bands[1].MarginMean, 3);
        Assert.Equal(0.5, bands[1].WinRate, 3);
        Assert.Equal(0.0, bands[0].AllPerTenMetres, 3);
        // Six obstacles over two 100 m courses.
        Assert.Equal(0.3, bands[1].AllPerTenMetres, 3);
        // The closing line compares the last band with the first: 0.35 / 0.7 = 0.50 for the
        // margin, and wins falling from 2 of 2 to 1 of 2.
        Assert.Contains("bot margin x0.50 (mean), win rate 100% to 50%", lines[^1]);
    }

    /// <summary>
    /// Density is worked out over the first length, 100; with the 120 of the run, six obstacles in
    /// two courses would give 0.25 instead of 0.3.
    /// </summary>
    private static CourseSample Sample(int level, bool won, float ropeLeft)
    {
        var sample = new CourseSample(level) { Won = won, RopeLeft = ropeLeft, RunSeconds = 30f, Look = "park" };
        sample.SetLengths(100f, 120f);
        return sample;
    }
}
