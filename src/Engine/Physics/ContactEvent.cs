using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact found in a physics step, raised once every contact of the step is known.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B, Vector3 Normal);
