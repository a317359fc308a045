namespace Engine.Core;

/// <summary>
/// A subsystem that the frame loop drives (tweens, physics, animation, particles ...).
/// One instance per world, made on first use through <see cref="World.GetSystem{T}"/>.
/// Lower <see cref="Order"/> runs first within each stage.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    protected internal World World { get; internal set; } = null!;

    /// <summary>Once per physics step, after the components' physics-step callbacks.</summary>
    protected internal virtual void PhysicsStep(float step) { }

    /// <summary>Once per frame, after the components' updates and the routines waiting for a frame or for seconds.</summary>
    protected internal virtual void FrameUpdate() { }

    /// <summary>Once per frame: animation state machines, then the inverse-kinematics pass.</summary>
    protected internal virtual void Animate() { }

    /// <summary>Once per frame, after the components' after-update callbacks.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Once per frame, after drawing and the routines waiting for the end of the frame.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>Once per frame, last of all: after the deferred destroys and the scene changes.</summary>
    protected internal virtual void FrameFinished() { }

    /// <summary>When the world is torn down.</summary>
    protected internal virtual void Shutdown() { }
}
