using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// A gallery director that plays with the finger, as a player would: while <see cref="Holding"/> is
/// set the finger is down a little above the middle of the screen. The finger is written before the
/// input controller reads it, so a frame's press or release is seen in that same frame.
/// </summary>
[ExecutionOrder(-2000)]
public abstract class GalleryFingerDirector : Component
{
    /// <summary>Frames each moment is held for a look.</summary>
    public const int HoldFrames = 240;

    private bool _held;

    /// <summary>Whether the finger is down from the next frame on.</summary>
    protected bool Holding { get; set; }

    protected override void Update()
    {
        var pointer = SceneObject.World.Pointer;
        var at = new Vector2(pointer.ScreenWidth * 0.5f, pointer.ScreenHeight * 0.3f);
        pointer.Set(wentDown: Holding && !_held, isHeld: Holding, wentUp: !Holding && _held, at);
        _held = Holding;
    }

    protected static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }
}
