namespace Engine.UI;

/// <summary>How a canvas turns its reference resolution into the window's pixels.</summary>
public enum CanvasScaling
{
    /// <summary>The largest scale at which the whole reference rectangle fits; the canvas grows along the window's longer side.</summary>
    Expand,

    /// <summary>A blend of the width and height ratios (the canvas's <c>MatchWidthOrHeight</c>).</summary>
    MatchWidthOrHeight,
}
