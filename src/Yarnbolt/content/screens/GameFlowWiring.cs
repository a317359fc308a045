using System.Globalization;
using AppCore;
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The game scene's listeners: which taps lead to which step of the game flow, and where the screens
/// read the course's money. Everything the flow does after that, it does itself.
/// </summary>
internal static class GameFlowWiring
{
    public static void Wire(GameScreens.Built ui, GameManager manager)
    {
        var controller = ui.Controller;
        ui.TapToPlay.OnClick.AddListener(manager.StartGame);
        controller.LoseScreen!.onRestartClick.AddListener(manager.RestartGame);
        controller.LoseScreen.LostMoneySource = () => manager.CollectedMoney;
        controller.WinScreen!.onContinueClick.AddListener(manager.NextLevel);
        controller.WinScreen.CollectedMoneySource = () => manager.CollectedMoney;
        controller.DressPreviewScreen!.SkipButton!.OnClick.AddListener(manager.NextLevel);
        controller.StartScreen!.AddMoneyButton!.OnClick.AddListener(() =>
            AdvertisingManager.Instance?.ShowRewarded(() => GiveRewardedMoney(controller), null));
    }

    /// <summary>A watched advertisement's money goes to the wallet, and the counter shows it at once.</summary>
    private static void GiveRewardedMoney(Yarnbolt.UI.UIController controller)
    {
        var data = DataManager.Instance!.DataContainer;
        data.Money = (int)Math.Min((long)data.Money + ShopCatalog.RewardedMoney, int.MaxValue);
        if (controller.WholeMoneyText != null) controller.WholeMoneyText.Text = data.Money.ToString(CultureInfo.InvariantCulture);
    }
}
