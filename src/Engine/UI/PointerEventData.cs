using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What a pointer notification tells its receiver. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the pointer-down, if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost object under the pointer that accepts input, if any.</summary>
    public SceneObject? PointerTarget { get; internal set; }
}
