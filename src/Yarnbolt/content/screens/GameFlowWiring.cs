using _Yarnbolt.Scripts.UI;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The game scene's listeners: which taps lead to which step of the game flow, and where the screens
/// read the course's money. Everything the flow does after that, it does itself.
/// </summary>
internal static class GameFlowWiring
{
    public static void Wire(GameScreens.ScreenParts ui, GameManager manager)
    {
        var controller = ui.Controller;
        ui.TapToPlay.OnClick.AddListener(manager.StartGame);
        controller.LoseScreen!.onRestartClick.AddListener(manager.RestartGame);
        controller.LoseScreen.LostMoneySource = () => manager.CollectedMoney;
        controller.WinScreen!.onContinueClick.AddListener(manager.NextLevel);
        controller.WinScreen.CollectedMoneySource = () => manager.CollectedMoney;
        controller.DressPreviewScreen!.SkipButton!.OnClick.AddListener(manager.NextLevel);
        // The plus on the start screen is the shop's own get-money button by another door.
        var shop = controller.StartScreen!.ShopWindow!.GetComponent<ShopWindow>()!;
        controller.StartScreen.AddMoneyButton!.OnClick.AddListener(shop.OnGetDiamondsButtonClick);
    }
}
