using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Advances every live animation controller once a frame, then runs their IK passes. IK callbacks
/// may switch controllers on or off; such changes are kept aside until the walk is over.
/// </summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<AnimationController> _controllers = new();
    private readonly List<AnimationController> _added = new();
    private readonly List<AnimationController> _removed = new();
    private bool _walking;

    public IReadOnlyList<AnimationController> Controllers => _controllers;

    internal void Register(AnimationController controller)
    {
        if (_walking)
        {
            _removed.Remove(controller);
            if (!_added.Contains(controller)) _added.Add(controller);
        }
        else if (!_controllers.Contains(controller)) _controllers.Add(controller);
    }

    internal void Unregister(AnimationController controller)
    {
        if (_walking)
        {
            _added.Remove(controller);
            if (!_removed.Contains(controller)) _removed.Add(controller);
        }
        else _controllers.Remove(controller);
    }

    protected internal override void Animate()
    {
        float dt = World.Clock.FrameDeltaTime;
        _walking = true;
        try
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
        finally
        {
            _walking = false;
            ApplyChanges();
        }
    }

    protected internal override void Shutdown()
    {
        _controllers.Clear();
        _added.Clear();
        _removed.Clear();
    }

    private bool IsRunning(AnimationController controller) => controller.IsLive && !controller.IsDestroyed && !_removed.Contains(controller);

    private void ApplyChanges()
    {
        for (int i = 0; i < _removed.Count; i++) _controllers.Remove(_removed[i]);
        for (int i = 0; i < _added.Count; i++)
        {
            if (!_controllers.Contains(_added[i])) _controllers.Add(_added[i]);
        }
        _removed.Clear();
        _added.Clear();
    }
}
