using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Advances every live animation controller once a frame, then runs their IK passes. IK callbacks
/// may switch controllers on or off; such changes are kept aside until the walk is over.
/// </summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly DeferredList<AnimationController> _controllers = new();

    public IReadOnlyList<AnimationController> Controllers => _controllers;

    internal void Register(AnimationController controller) => _controllers.Add(controller);

    internal void Unregister(AnimationController controller) => _controllers.Remove(controller);

    protected internal override void Animate()
    {
        float dt = World.Clock.FrameDeltaTime;
        using (_controllers.Walk())
        {
            for (int i = 0; i < _controllers.Count; i++)
            {
                if (IsRunning(_controllers[i])) _controllers[i].Advance(dt);
            }
            for (int i = 0; i < _controllers.Count; i++)
            {
                if (IsRunning(_controllers[i])) _controllers[i].RunIKPass();
            }
        }
    }

    protected internal override void Shutdown() => _controllers.Clear();

    private bool IsRunning(AnimationController controller) =>
        controller.IsLive && !controller.IsDestroyed && !_controllers.IsQueuedForRemoval(controller);
}
