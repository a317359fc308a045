using AppCore;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.Content.Audio;

/// <summary>Every button of the game clicks and ticks: a sound button with the click clip and a haptic button with the click's pulse.</summary>
internal static class ButtonFeedback
{
    public static void AddTo(UiButton button)
    {
        var click = GameSoundCatalog.Of(GameSound.ButtonClick);
        button.SceneObject.AddComponent<AudioButton>().AudioClip = Resources.Load<AudioClip>(click.ClipName(0));
        button.SceneObject.AddComponent<TapticButton>().TapticType = click.Pulse ?? TapticType.Selection;
    }
}
