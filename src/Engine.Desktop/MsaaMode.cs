namespace Engine.Desktop;

/// <summary>Anti-aliasing: on, off, or on unless the OpenGL renderer is a software one.</summary>
public enum MsaaMode
{
    Auto,
    On,
    Off,
}
