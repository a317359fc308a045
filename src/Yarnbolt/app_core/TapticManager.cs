using Engine.Core;

namespace AppCore;

/// <summary>
/// Forwards pulse requests to the settings' haptics client. Absent when haptics are off in the
/// settings, so callers write <c>TapticManager.Instance?.Call(kind)</c>. The player's haptics switch
/// (<see cref="PlayerSettings.Haptics"/>) silences it.
/// </summary>
public sealed class TapticManager : Component
{
    private static TapticManager? _instance;
    private TapticClient? _tapticClient;

    public static TapticManager? Instance => Singleton.LiveOrNull(_instance);

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.DeactivateThenDestroy)) return;
        Init();
    }

    /// <summary>Takes the client from the settings again.</summary>
    public void Init() => _tapticClient = AppCoreSettings.Instance.tapticClient;

    public void Call(TapticType tapticType)
    {
        if (!AppCoreSettings.Instance.tapticEnabled) return;
        // The player's own switch stops every pulse, a gamepad's rumble with them.
        if (!PlayerSettings.Haptics) return;
        if (_tapticClient == null) return;
        _tapticClient.Call(tapticType);
    }
}
