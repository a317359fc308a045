/*
 * Builds coloured mesh parts and particle bursts under a scene object for the pick-up templates;
 * the zipline and rope-climb chunks use AddMesh and Plain too, so changing those affects both.
 * Nothing is kept between calls but the fixed colours.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Yarnbolt.Content.Collectables;

/// <summary>The meshes, materials and bursts the pick-ups are made of.</summary>
internal static class CollectableLooks
{
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color DeepGold = Color.FromHex("#E59A12");
    public static readonly Color KeyGold = Color.FromHex("#FFB02E");

    public static MeshRenderer AddMesh(SceneObject owner, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var renderer = MeshRenderer.Create(name, mesh, material, owner.Transform);
        renderer.Transform.LocalPosition = position;
        // Degrees, relative to the owner; left out, the part stays unturned.
        renderer.Transform.LocalEulerAngles = euler;
        return renderer;
    }

    /// <summary>
    /// Each call makes a new material, so parts meant to share one must reuse the result, as the
    /// key's four parts do.
    /// </summary>
    public static Material Plain(Color color, string name) => new(ShaderNames.Lit, name) { Color = color };

    /// <summary>A puff of bits thrown up and out where the pick-up was.</summary>
    public static ParticleEmitter CollectBurst(SceneObject owner, Vector3 at, Color color, ParticleShape shape, int count)
    {
        var holder = new SceneObject("CollectParticle", owner.Transform);
        // Local to the owner, so the burst starts at pick-up height, not at the root's origin.
        holder.Transform.LocalPosition = at;
        var burst = holder.AddComponent<ParticleEmitter>();
        burst.Duration = 0.5f;
        // Leaves room for the templates' bursts of 12 to 20.
        burst.MaxParticles = 32;
        burst.BurstCount = count;
        burst.Lifetime = new Vector2(0.4f, 0.8f);
        burst.StartSpeed = new Vector2(1.2f, 2.4f);
        burst.StartSize = new Vector2(0.07f, 0.13f);
        burst.StartColor = color;
        burst.TintAtDeath = new Vector4(1f, 1f, 1f, 0f);
        burst.SpreadAngle = 70f;
        burst.GravityScale = 0.6f;
        burst.Drag = 1f;
        burst.Shape = shape;
        return burst;
    }
}
