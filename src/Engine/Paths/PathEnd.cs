namespace Engine.Paths;

/// <summary>What a distance past either end of a path means.</summary>
public enum PathEnd
{
    /// <summary>Held at the nearest end.</summary>
    Stop,

    /// <summary>Wraps round to the start again.</summary>
    Loop,

    /// <summary>Comes back along the path (ping-pong).</summary>
    Reverse,
}
