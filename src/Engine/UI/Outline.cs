using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Draws the graphic on the same object a second time, offset on all four sides, in the outline colour behind it.</summary>
public sealed class Outline : Component
{
    public Rendering.Color EffectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>How far the outline reaches, in canvas units.</summary>
    public Vector2 EffectDistance = new(2f, 2f);
}
