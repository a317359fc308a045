using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt.UI;

/// <summary>
/// A gentle endless swell of its element's size (the way in on the start screen), which stands
/// still while reduced motion is on; the switch holds at once, also while the element shows.
/// </summary>
public sealed class Heartbeat : Component
{
    [Authored] private float _scale;
    [Authored] private float _halfBeatSeconds;

    private Tween? _beat;

    internal void Author(float scale, float halfBeatSeconds)
    {
        _scale = scale;
        _halfBeatSeconds = halfBeatSeconds;
    }

    internal bool Beating => _beat != null && _beat.IsActive;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    protected override void OnDisable() => Stop();

    private void Follow()
    {
        bool wanted = !PlayerSettings.ReducedMotion;
        if (wanted == Beating) return;
        if (!wanted)
        {
            Stop();
            return;
        }
        _beat = Tween.Scale(Transform, _scale, _halfBeatSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void Stop()
    {
        _beat?.Kill();
        _beat = null;
        Transform.LocalScale = Vector3.One;
    }
}
