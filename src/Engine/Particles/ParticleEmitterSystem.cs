/*
 * Steps the emitters that ParticleEmitter registers in OnEnable and unregisters in OnDisable, so a
 * disabled emitter's particles stay frozen instead of ageing.
 */
using Engine.Core;

namespace Engine.Particles;

/// <summary>Moves, ages and emits the particles of every live emitter once per frame.</summary>
public sealed class ParticleEmitterSystem : EngineSystem
{
    private readonly DeferredList<ParticleEmitter> _emitters = new();

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Register(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);

    protected internal override void FrameUpdate()
    {
        var clock = World.Clock;
        using (_emitters.Walk())
        {
            for (int i = 0; i < _emitters.Count; i++)
            {
                var emitter = _emitters[i];
                // An emitter unregistered during this walk can still be listed, and must not step
                // again.
                if (_emitters.IsQueuedForRemoval(emitter)) continue;
                // With a delta of 0 nothing moves or ages, yet Step still emits a due burst.
                emitter.Step(emitter.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
            }
        }
    }

    protected internal override void Shutdown() => _emitters.Clear();
}
