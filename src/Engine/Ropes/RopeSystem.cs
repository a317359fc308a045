using Engine.Core;

namespace Engine.Ropes;

/// <summary>
/// Steps every live rope once per physics step: the attachments pin their particles first, then
/// each rope simulates itself against the ground and the registered solid volumes.
/// </summary>
internal sealed class RopeSystem : EngineSystem
{
    private readonly DeferredList<RopeBody> _ropes = new();
    private readonly DeferredList<ParticleAttachment> _attachments = new();

    /// <summary>Solid volumes every rope collides with (the physics colliders, boxes set up by content).</summary>
    public List<IRopeObstacle> Obstacles { get; } = new();

    public IReadOnlyList<RopeBody> Ropes => _ropes;

    internal void Register(RopeBody rope) => _ropes.Add(rope);

    internal void Unregister(RopeBody rope) => _ropes.Remove(rope);

    internal void Register(ParticleAttachment attachment) => _attachments.Add(attachment);

    internal void Unregister(ParticleAttachment attachment) => _attachments.Remove(attachment);

    protected internal override void PhysicsStep(float step)
    {
        using (_ropes.Walk())
        using (_attachments.Walk())
        {
            for (int i = 0; i < _ropes.Count; i++) _ropes[i].ClearPins();
            for (int i = 0; i < _attachments.Count; i++) _attachments[i].PinRope();
            for (int i = 0; i < _ropes.Count; i++) _ropes[i].Simulate(step, Obstacles);
        }
    }

    /// <summary>
    /// Targets move in the frame's updates, between physics steps; pinned particles are put on them
    /// again before drawing so an attached end never lags its target on screen.
    /// </summary>
    protected internal override void LateUpdate()
    {
        using (_attachments.Walk())
        {
            for (int i = 0; i < _attachments.Count; i++) _attachments[i].SnapToTarget();
        }
    }

    protected internal override void Shutdown()
    {
        _ropes.Clear();
        _attachments.Clear();
        Obstacles.Clear();
    }
}
