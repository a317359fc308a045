namespace Engine.Physics;

/// <summary>
/// Base of the physics volumes. The physics system fills in the shapes; here it is only what the
/// component callbacks need to name the other party of a contact.
/// </summary>
public abstract class Collider : Core.Component
{
    /// <summary>A trigger reports overlaps and never blocks; a solid volume blocks movers and bodies.</summary>
    public bool IsTrigger;
}
