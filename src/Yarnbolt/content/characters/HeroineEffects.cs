/*
 * Creates particle emitters on child objects of the heroine, so they move with her. Each public
 * method gets an emitter with common settings from Emitter, then overrides what differs, so the
 * overrides must come after that call. The caller receives the configured emitter and keeps it for
 * playing; calling a method again adds another child.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>The heroine's particle bursts: blushing bubbles when she loses, sparkles for a new dress, a puff of yarn colour.</summary>
internal static class HeroineEffects
{
    public static readonly Color ShameColor = Color.FromHex("#FF5C8A");
    public static readonly Color SparkleColor = Color.FromHex("#FFD84A");

    public static ParticleEmitter Shame(Transform heroine)
    {
        var burst = Emitter(heroine, "ShameParticle", new Vector3(0f, 1.75f, 0f), ParticleShape.Circle, ShameColor);
        burst.BurstCount = 14;
        burst.Lifetime = new Vector2(0.9f, 1.4f);
        burst.StartSpeed = new Vector2(0.6f, 1.3f);
        burst.StartSize = new Vector2(0.1f, 0.18f);
        burst.SpreadAngle = 60f;
        // Slightly negative, so the bubbles drift upwards instead of falling.
        burst.GravityScale = -0.05f;
        return burst;
    }

    public static ParticleEmitter ChangeDress(Transform heroine)
    {
        var burst = Emitter(heroine, "ChangeDressParticle", new Vector3(0f, 1f, 0f), ParticleShape.Star, SparkleColor);
        burst.BurstCount = 30;
        burst.ShapeRadius = 0.35f;
        burst.SpreadAngle = 180f;
        return burst;
    }

    public static ParticleEmitter ChangeColor(Transform heroine)
    {
        // No yarn colour is passed in, so the puff stays white unless the caller sets StartColor
        // on the result.
        var burst = Emitter(heroine, "ChangeColorParticle", new Vector3(0f, 1f, 0f), ParticleShape.Circle, Color.White);
        burst.BurstCount = 20;
        burst.ShapeRadius = 0.3f;
        burst.SpreadAngle = 180f;
        return burst;
    }

    private static ParticleEmitter Emitter(Transform heroine, string name, Vector3 at, ParticleShape shape, Color color)
    {
        var holder = new SceneObject(name, heroine);
        holder.Transform.LocalPosition = at;
        var burst = holder.AddComponent<ParticleEmitter>();
        burst.Duration = 0.6f;
        // Leaves room for the largest burst here, 30 sparkles; raise it with any count above 40.
        burst.MaxParticles = 40;
        burst.Lifetime = new Vector2(0.5f, 0.9f);
        burst.StartSpeed = new Vector2(0.8f, 1.6f);
        burst.StartSize = new Vector2(0.06f, 0.12f);
        burst.StartColor = color;
        // Only alpha goes to zero, so particles fade out without changing hue.
        burst.TintAtDeath = new Vector4(1f, 1f, 1f, 0f);
        burst.Drag = 1.5f;
        burst.Shape = shape;
        return burst;
    }
}
