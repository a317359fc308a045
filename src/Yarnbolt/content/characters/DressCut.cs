using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// Cuts a dress at a height in the world: everything of the dress above that height is unravelled.
/// The dress shader wants the plane in the dress mesh's own space, so after the pose is written each
/// frame the world plane is carried into it and set as "_UnravelPoint" / "_UnravelDirection" on the
/// dress renderer's own material (other copies of the heroine keep their whole dresses).
/// </summary>
public sealed class DressCut : Component
{
    private static readonly int PointId = Material.PropertyToId(DressShader.PointProperty);
    private static readonly int DirectionId = Material.PropertyToId(DressShader.DirectionProperty);

    /// <summary>The dress; empty means the part named "Dress" under this object.</summary>
    public MeshRenderer? Dress;

    /// <summary>When set, the cut follows this object's height (a bone, a marker), else <see cref="Height"/>.</summary>
    public Transform? Target;

    /// <summary>The cut's height in the world, used when there is no target.</summary>
    public float Height = 1f;

    /// <summary>The plane's height as it is applied now.</summary>
    public float CutHeight => Target != null ? Target.Position.Y : Height;

    protected override void LateUpdate() => Apply();

    /// <summary>Writes the plane into the dress material now.</summary>
    public void Apply()
    {
        var dress = Dress ??= Transform.FindDeep(CharacterParts.Dress)?.SceneObject.GetComponent<MeshRenderer>();
        var material = dress?.Material;
        if (dress == null || material == null) return;
        var space = dress.Transform;
        Vector3 onPlane = new(space.Position.X, CutHeight, space.Position.Z);
        Vector3 point = space.InverseTransformPoint(onPlane);
        Vector3 up = space.InverseTransformDirection(Vector3.UnitY);
        material.SetVector(PointId, new Vector4(point, 0f));
        material.SetVector(DirectionId, new Vector4(up, 0f));
    }
}
