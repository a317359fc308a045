namespace Engine.Ropes;

/// <summary>The names of the particle groups every rope has.</summary>
public static class RopeGroups
{
    /// <summary>The first particle of the rope.</summary>
    public const string Start = "start";

    /// <summary>The last particle of the rope.</summary>
    public const string End = "end";
}
