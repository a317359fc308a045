using Engine.Core;
using Engine.Input;

namespace AppCore.SDKModules;

/// <summary>Translates a pulse kind into the haptics SDK's pattern and plays it.</summary>
public sealed class SdkTapticClient : TapticClient
{
    /// <summary>The SDK to play through; the desktop stand-in unless a test or host puts another in.</summary>
    public IHapticsSdk Sdk { get; set; } = DesktopHapticsSdk.Shared;

    public override List<RuntimePlatform> AvailablePlatforms => [RuntimePlatform.Android, RuntimePlatform.IPhonePlayer];

    /// <summary>With a gamepad connected the pulse rumbles it too (the first pad); without one, no controller is asked.</summary>
    public override void Call(TapticType tapticType)
    {
        bool pad = World.HasCurrent && World.Current.Input.Gamepad.IsConnected;
        Sdk.Play(PatternOf(tapticType), fallBackToVibration: true, rumbleController: pad, routineHost: null, controllerId: pad ? 0 : -1);
    }

    public static HapticPattern PatternOf(TapticType tapticType) => tapticType switch
    {
        TapticType.ImpactLight => HapticPattern.LightImpact,
        TapticType.ImpactMedium => HapticPattern.MediumImpact,
        TapticType.ImpactHeavy => HapticPattern.HeavyImpact,
        TapticType.NotificationSuccess => HapticPattern.Success,
        TapticType.NotificationWarning => HapticPattern.Warning,
        TapticType.NotificationError => HapticPattern.Failure,
        TapticType.Selection => HapticPattern.Selection,
        TapticType.Soft => HapticPattern.SoftImpact,
        _ => HapticPattern.None,
    };
}
