namespace Engine.Physics;

/// <summary>Two volumes in contact, and the last physics step that saw them so.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;
    public int LastStep;
}
