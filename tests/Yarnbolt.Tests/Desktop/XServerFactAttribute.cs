namespace Yarnbolt.Tests.Desktop;

/// <summary>A test that starts an X server of its own: skipped, with the reason, where Xvfb is missing.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (XServer.Unavailable != null) Skip = XServer.Unavailable;
    }
}
