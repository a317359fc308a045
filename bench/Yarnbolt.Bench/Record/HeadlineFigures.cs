namespace Yarnbolt.Bench.Record;

/// <summary>The figures the record keeps; every one of them is better smaller.</summary>
public sealed record HeadlineFigures
{
    public double StartupPublishedRatio { get; init; }
    public double StartupDllRatio { get; init; }
    public double RestartP99Milliseconds { get; init; }
    public double LongestPauseMilliseconds { get; init; }
    public double FrameMedianMicroseconds { get; init; }
    public double FrameP99Microseconds { get; init; }
    public double BytesPerFrame { get; init; }
    public double RopeStepMicroseconds { get; init; }
    public double RopeStretchP99Percent { get; init; }
    public double HeapAfter100CoursesMegabytes { get; init; }

    /// <summary>When and on how busy a machine the figures were taken.</summary>
    public string Taken { get; init; } = "";

    /// <summary>The figures with their names as printed, in order.</summary>
    public (string Name, double Value)[] Rows() =>
    [
        ("start-up, published / bare window", StartupPublishedRatio),
        ("start-up, dotnet <dll> / bare window", StartupDllRatio),
        ("restart frame p99 (ms)", RestartP99Milliseconds),
        ("longest collection pause (ms)", LongestPauseMilliseconds),
        ("headless frame p50 (us)", FrameMedianMicroseconds),
        ("headless frame p99 (us)", FrameP99Microseconds),
        ("bytes allocated a frame", BytesPerFrame),
        ("rope step (us)", RopeStepMicroseconds),
        ("rope stretch p99 (%)", RopeStretchP99Percent),
        ("heap after 100 won courses (MB)", HeapAfter100CoursesMegabytes),
    ];
}
