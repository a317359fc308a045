using Engine.Core;

namespace Engine.Ropes;

/// <summary>
/// Changes a rope's length by adding or taking away rope at a place along it: 0 is the start, 1 the end.
/// The rope is the one on the same object unless another is set.
/// </summary>
public sealed class RopeCursor : Component
{
    /// <summary>Where rope is added or taken away, a fraction 0..1 of the rope's rest length.</summary>
    public float CursorPosition = 0.5f;

    /// <summary>The rope to change; empty means the rope on this object.</summary>
    public RopeBody? Rope;

    public RopeBody? Body => Rope ??= GetComponent<RopeBody>();

    /// <summary>Makes the rope's rest length newLength by adding or removing rope at <see cref="CursorPosition"/>.</summary>
    public void ChangeLength(float newLength)
    {
        var body = Body ?? throw new InvalidOperationException($"The rope cursor on '{Name}' has no rope.");
        body.ChangeLength(MathEx.Clamp01(CursorPosition), newLength);
    }
}
