using Engine.Core;

namespace Engine.Tests.Support;

/// <summary>
/// A component that writes every lifecycle callback it receives as "objectName.Callback@frame".
/// It writes to <see cref="Events"/>, or to the ambient log, so that the callbacks inside add-component are seen too.
/// </summary>
public class LifecycleProbe : Component
{
    // The thread's own: tests side by side each watch their own world's probes.
    [ThreadStatic] public static EventLog? Ambient;
    public EventLog? Events;

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update() => Write("Update");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    private void Write(string callback) => (Events ?? Ambient)?.Add($"{SceneObject.Name}.{callback}@{Time.FrameCount}");
}
