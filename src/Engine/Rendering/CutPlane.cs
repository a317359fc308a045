namespace Engine.Rendering;

/// <summary>
/// A plane that hides part of a surface: a material that carries one is drawn only on the side of the
/// plane its direction points away from. The plane is read every frame from two of the material's
/// vector properties, named by whoever makes the cut: a point on the plane and its direction, both in
/// the mesh's own space. A zero point or a zero direction hides nothing, so a surface at rest shows whole.
/// </summary>
public sealed class CutPlane
{
    public CutPlane(string pointProperty, string directionProperty)
    {
        PointProperty = pointProperty;
        DirectionProperty = directionProperty;
        PointId = Material.PropertyToId(pointProperty);
        DirectionId = Material.PropertyToId(directionProperty);
    }

    public string PointProperty { get; }

    public string DirectionProperty { get; }

    public int PointId { get; }

    public int DirectionId { get; }

    public override string ToString() => $"cut by {PointProperty} / {DirectionProperty}";
}
