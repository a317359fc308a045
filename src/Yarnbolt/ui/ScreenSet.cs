using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.UI;
using QuickPrototyping;

namespace Yarnbolt.UI;

/// <summary>The scene's screens and panels, as the content hands them to the screen switcher in one go.</summary>
internal sealed record ScreenSet(
    WinScreen Win,
    StartScreen Start,
    GameplayScreen Gameplay,
    LoseScreen Lose,
    DressPreviewScreen DressPreview,
    CollectedKeysScreen CollectedKeys,
    ProgressBar ProgressBar,
    SceneObject RateUs,
    SceneObject ChestsWindow,
    SceneObject MoneyCounter,
    UiText WholeMoneyText);
