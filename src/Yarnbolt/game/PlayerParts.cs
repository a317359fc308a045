using Engine.Animation;
using Engine.Core;
using Engine.Particles;

namespace Yarnbolt;

/// <summary>The objects and components of the heroine her <see cref="Player"/> works through, as her template wires them.</summary>
internal sealed record PlayerParts(
    Rope Rope,
    AnimationController Animator,
    HandsIK HandsIK,
    KnittingRope? KnittingRope,
    ParticleEmitter ShameParticle,
    Dress[] Dresses,
    SceneObject CameraFinishPoint,
    ParticleEmitter ChangeDressParticle,
    ParticleEmitter ChangeColorParticle,
    SceneObject Visual,
    UnravelPoint UnravelPoint,
    HairsCustomizer? HairsCustomizer,
    UnderwearCustomizer? UnderwearCustomizer);
