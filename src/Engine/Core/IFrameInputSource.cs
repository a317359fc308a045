namespace Engine.Core;

/// <summary>
/// Takes the input of every frame over from the host: before a frame runs it may rewrite the pointer,
/// the keys and the window's size and focus, and it says how long the frame lasts. A replay plays its
/// recorded frames through one, in a window or headless alike.
/// </summary>
public interface IFrameInputSource
{
    /// <returns>The real seconds the frame lasts (the host's own <paramref name="hostDeltaSeconds"/> to keep its timing).</returns>
    float WriteFrame(World world, float hostDeltaSeconds);
}
