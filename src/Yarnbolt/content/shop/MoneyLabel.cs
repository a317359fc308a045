using System.Globalization;
using AppCore;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.Content.Shop;

/// <summary>Shows the saved money whenever the shop opens; the shop itself writes every change after that.</summary>
public sealed class MoneyLabel : Component
{
    [Authored] private UiText? _text;

    public UiText? Text
    {
        get => _text;
        set => _text = value;
    }

    protected override void OnEnable()
    {
        var data = DataManager.Instance?.DataContainer;
        if (_text != null && data != null) _text.Text = data.Money.ToString(CultureInfo.InvariantCulture);
    }
}
