namespace Yarnbolt.Tests.Desktop;

/// <summary>A table of cases that needs an X server: skipped, with the reason, where none can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.NoServerReason;
}
