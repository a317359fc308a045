namespace Engine.Rendering;

/// <summary>The shaders the window knows, by the name a material asks for. Either can be cut by a <see cref="CutPlane"/>.</summary>
public static class ShaderNames
{
    /// <summary>Soft lighting from the directional light plus the ambient light (the default).</summary>
    public const string Lit = "Lit";

    /// <summary>Colour and texture only, no lighting.</summary>
    public const string Unlit = "Unlit";
}
