using System.Globalization;
using AppCore;
using Engine.Core;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The shop, opened from the start screen: its products panels, and a button that shows a rewarded
/// advertisement for a fixed amount of money. The button can be pressed only while an advertisement
/// is ready; the money comes only when the advertisement was watched to the end.
/// </summary>
public sealed class ShopWindow : Component
{
    [Authored] private int _addMoneyCount;
    [Authored] private UiButton? _getDiamondButton;
    [Authored] private UiText? _wholeMoneyText;

    public int AddMoneyCount => _addMoneyCount;

    public UiButton? GetDiamondButton => _getDiamondButton;

    /// <summary>The label that shows the saved money; the shop writes every new total into it.</summary>
    public UiText? WholeMoneyText
    {
        get => _wholeMoneyText;
        set => _wholeMoneyText = value;
    }

    internal void Author(int addMoneyCount, UiButton getDiamondButton, UiText? wholeMoneyText)
    {
        _addMoneyCount = addMoneyCount;
        _getDiamondButton = getDiamondButton;
        _wholeMoneyText = wholeMoneyText;
    }

    protected override void Start() => _getDiamondButton?.OnClick.AddListener(OnGetDiamondsButtonClick);

    protected override void Update()
    {
        if (_getDiamondButton != null) _getDiamondButton.Interactable = ServiceSdks.Advertising.IsRewardedReady;
    }

    protected override void OnDestroy() => _getDiamondButton?.OnClick.RemoveListener(OnGetDiamondsButtonClick);

    public void OnGetDiamondsButtonClick() => AdvertisingManager.Instance?.ShowRewarded(AddRewardMoney, null);

    private void AddRewardMoney()
    {
        var data = DataManager.Instance?.DataContainer;
        if (data == null) return;
        data.AddMoney(_addMoneyCount);
        if (_wholeMoneyText != null) _wholeMoneyText.Text = data.Money.ToString(CultureInfo.InvariantCulture);
    }
}
