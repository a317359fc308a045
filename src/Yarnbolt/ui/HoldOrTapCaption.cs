using AppCore;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>A hint that says what to do the way the player walks: "Hold to knit!" or, walking without holding, "Tap to knit!".</summary>
public sealed class HoldOrTapCaption : Component
{
    [Authored] private UiText? _label;
    [Authored] private string _holding = "";
    [Authored] private string _tapping = "";

    internal void Author(UiText label, string holding, string tapping)
    {
        _label = label;
        _holding = holding;
        _tapping = tapping;
    }

    protected override void OnEnable() => Follow();

    // The switch can change while the hint shows (from the pause screen's settings).
    protected override void Update() => Follow();

    private void Follow()
    {
        if (_label != null) _label.Text = PlayerSettings.WalkWithoutHolding ? _tapping : _holding;
    }
}
