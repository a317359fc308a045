using Engine.Core;

namespace AppCore;

/// <summary>Put on every pooled copy: knows its pool and tells listeners when the copy is taken or given back.</summary>
public sealed class PoolableElement : Component, IPoolable
{
    public IPool? Pool { get; set; }

    public event Action? OnActivatedEvent;

    public event Action? OnDeactivatedEvent;

    public bool Return() => Pool != null && Pool.Return(SceneObject);

    public void _OnActivated() => OnActivatedEvent?.Invoke();

    public void _OnDeactivated() => OnDeactivatedEvent?.Invoke();

    public bool Remove() => Pool != null && Pool.Remove(SceneObject);
}
