namespace Engine.Core;

/// <summary>Yield to resume after this many scaled seconds; a time scale of 0 holds it. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
