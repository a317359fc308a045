namespace Engine.UI;

/// <summary>How an image shows a fill amount below one.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A share of the width, growing from the left (or the right, origin 1).</summary>
    Horizontal,

    /// <summary>A share of the height, growing from the bottom (or the top, origin 1).</summary>
    Vertical,

    /// <summary>A share of a full turn about the centre, from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
