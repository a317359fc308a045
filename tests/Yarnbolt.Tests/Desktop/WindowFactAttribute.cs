namespace Yarnbolt.Tests.Desktop;

/// <summary>A test that needs an X server: skipped, with the reason, where none can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoServer = "No X server can be started: xvfb-run is not installed and DISPLAY is not set (.ci/run installs Xvfb).";

    public WindowFactAttribute()
    {
        if (WindowProcess.XvfbRun == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = NoServer;
        }
    }
}
