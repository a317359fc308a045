using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Raises a step's contact events on the components of both objects that take them (the handler
/// interfaces), and on each volume's body's object when the body sits higher up. Every event is
/// checked against both volumes still being there, so a callback may switch off or destroy either
/// object; a callback that raises more contacts does not start a second round inside the first.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly List<Component> _receivers = new();
    private Collision? _collision;
    private bool _dispatching;

    public void RaiseAll(List<ContactEvent> events, World world)
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var contact = events[i];
                if (!IsLive(contact.A) || !IsLive(contact.B)) continue;
                RaiseOn(world, contact.A, contact.B, contact.Kind, contact.Normal);
                if (!IsLive(contact.A) || !IsLive(contact.B)) continue;
                RaiseOn(world, contact.B, contact.A, contact.Kind, -contact.Normal);
            }
        }
        finally
        {
            events.Clear();
            _dispatching = false;
        }
    }

    private static bool IsLive(Collider collider) => collider.IsRegistered && collider.IsActiveAndEnabled;

    private void RaiseOn(World world, Collider self, Collider other, ContactKind kind, Vector3 normal)
    {
        Collision? collision = null;
        if (kind == ContactKind.CollisionEnter)
        {
            collision = _collision ??= new Collision(other, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            collision.Set(other, (self.GetShape().Center + other.GetShape().Center) * 0.5f, normal, VelocityOf(self) - VelocityOf(other));
        }
        RaiseOnObject(world, self.SceneObject, other, kind, collision);
        var body = self.Body;
        if (body != null && body.SceneObject != self.SceneObject && IsLive(self) && IsLive(other))
            RaiseOnObject(world, body.SceneObject, other, kind, collision);
    }

    private void RaiseOnObject(World world, SceneObject target, Collider other, ContactKind kind, Collision? collision)
    {
        _receivers.Clear();
        target.Components.AddTo(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var component = _receivers[i];
            if (!component.IsActiveAndEnabled) continue;
            if (!IsLive(other)) return; // an earlier callback switched the other party off
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: (component as ITriggerEnterHandler)?.OnTriggerEnter(other); break;
                    case ContactKind.TriggerStay: (component as ITriggerStayHandler)?.OnTriggerStay(other); break;
                    case ContactKind.TriggerExit: (component as ITriggerExitHandler)?.OnTriggerExit(other); break;
                    default: (component as ICollisionEnterHandler)?.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception error) when (error is not CallbackException)
            {
                world.ReportCallbackError(error, component, kind.ToString());
            }
        }
        _receivers.Clear();
    }

    private static Vector3 VelocityOf(Collider collider) => collider switch
    {
        CharacterMover mover => mover.Velocity,
        _ => collider.Body?.Velocity ?? Vector3.Zero,
    };
}
