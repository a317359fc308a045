namespace Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (mass counts).</summary>
    Force,

    /// <summary>An acceleration over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant kick in newton-seconds (mass counts).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
