namespace Engine.Core;

/// <summary>Yield from a routine to resume in the next frame (yielding null does the same).</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}
