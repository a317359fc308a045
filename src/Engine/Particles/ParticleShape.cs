namespace Engine.Particles;

/// <summary>What each billboard shows: a simple shape in its colour, or the emitter's picture tinted by it.</summary>
public enum ParticleShape
{
    Circle,
    Square,
    Star,
    Picture,
}
