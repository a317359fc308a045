namespace Engine.Rendering;

/// <summary>
/// An off-screen colour image (with a depth buffer when asked) that a camera draws into and a UI
/// image or a material shows, for example a 1024 x 1024 preview of a character.
/// </summary>
public sealed class RenderImage : ImageAsset
{
    public RenderImage(int width, int height, bool hasDepth = true, string name = "RenderImage")
        : base(name, width, height)
    {
        HasDepth = hasDepth;
    }

    public bool HasDepth { get; }

    /// <summary>Set when the image is no longer needed; the window frees it.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}
