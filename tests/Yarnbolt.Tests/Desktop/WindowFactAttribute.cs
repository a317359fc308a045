namespace Yarnbolt.Tests.Desktop;

/// <summary>A test that needs an X server: skipped, with the reason, where none can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoServerReason;

    /// <summary>Why window tests cannot run here, or null when an X server can be had.</summary>
    public static string? NoServerReason =>
        XServer.Unavailable != null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No X server can be started: Xvfb is not installed and DISPLAY is not set (.ci/run installs Xvfb)."
            : null;
}
