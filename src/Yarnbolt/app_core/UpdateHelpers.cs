using Engine.Core;

namespace AppCore;

/// <summary>
/// Lets code that is no component run on the frame's callbacks, and hosts its routines
/// (<see cref="Component.StartRoutine"/> / <see cref="Component.StopRoutine"/>) on an object that survives scene loads.
/// </summary>
public sealed class UpdateHelpers : Component
{
    private static UpdateHelpers? _instance;

    public static UpdateHelpers? Instance => Singleton.LiveOrNull(_instance);

    public event Action? OnUpdate;

    public event Action? OnLateUpdate;

    public event Action? OnFixedUpdate;

    /// <summary>Kept for editor tooling; the game has no editor drawing pass, so it is never raised.</summary>
#pragma warning disable CS0067
    public event Action? OnDrawGizmosEvent;
#pragma warning restore CS0067

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.DeactivateThenDestroy)) return;
    }

    protected override void Update() => OnUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();

    protected override void FixedUpdate() => OnFixedUpdate?.Invoke();
}
