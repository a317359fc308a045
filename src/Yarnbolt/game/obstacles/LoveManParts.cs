using Engine.Core;
using Engine.Particles;
using Engine.Physics;

namespace Yarnbolt.Obstacles;

/// <summary>The objects a love man works through, as his template wires them.</summary>
internal sealed record LoveManParts(
    ParticleEmitter TiedParticle,
    SceneObject Ropes,
    Collider PhysicCollider,
    ParticleEmitter MadEmojiesSet,
    ParticleEmitter SadEmojiesSet);
