namespace Engine.Rendering;

/// <summary>Anything a material or a UI image can show: a texture made in code, or an off-screen image a camera draws into.</summary>
public abstract class ImageAsset
{
    protected ImageAsset(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive size, not {width} x {height}.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }
}
