using Engine.Core;

namespace Engine.Particles;

/// <summary>Moves, ages and emits the particles of every live emitter once per frame.</summary>
public sealed class ParticleEmitterSystem : EngineSystem
{
    private readonly List<ParticleEmitter> _emitters = new();

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Register(ParticleEmitter emitter)
    {
        if (!_emitters.Contains(emitter)) _emitters.Add(emitter);
    }

    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);

    protected internal override void FrameUpdate()
    {
        var clock = World.Clock;
        for (int i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            emitter.Step(emitter.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
        }
    }

    protected internal override void Shutdown() => _emitters.Clear();
}
