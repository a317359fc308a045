using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Yarnbolt.UI;

/// <summary>
/// A small badge in the top band that says the game is silent: shown while M has muted it, or while
/// the pause screen's sound switch is off, so a quiet game never looks like a broken one.
/// </summary>
public sealed class MutedSign : Component
{
    [Authored] private SceneObject? _badge;

    public bool Showing => _badge != null && _badge.ActiveSelf;

    internal void Author(SceneObject badge) => _badge = badge;

    protected override void Update()
    {
        if (_badge == null) return;
        var master = AudioSettingsManager.Instance?.Settings;
        bool silent = AppSignals.Muted || (master != null && master.Volume <= 0f);
        if (silent == _badge.ActiveSelf) return;
        _badge.SetActive(silent);
        if (silent && !PlayerSettings.ReducedMotion) Tween.PunchScale(_badge.Transform, new Vector3(0.12f), 0.3f, 6).SetUnscaled();
    }
}
