using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>Hangs one mesh on a bone (or any parent): the small step every look is made of.</summary>
internal static class FigurePart
{
    public static SceneObject Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var part = MeshRenderer.Create(name, mesh, material, parent).SceneObject;
        part.Transform.LocalPosition = position;
        if (euler.HasValue) part.Transform.LocalEulerAngles = euler.Value;
        if (scale.HasValue) part.Transform.LocalScale = scale.Value;
        return part;
    }

    /// <summary>An empty group under a parent (a haircut made of several pieces).</summary>
    public static SceneObject Group(Transform parent, string name, Vector3 position)
    {
        var group = new SceneObject(name, parent);
        group.Transform.LocalPosition = position;
        return group;
    }

    public static Material Lit(Color color, string name) => new(ShaderNames.Lit, name) { Color = color };
}
