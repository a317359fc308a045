namespace Engine.Rendering;

/// <summary>The shaders the window knows, by the name a material asks for.</summary>
public static class ShaderNames
{
    /// <summary>Soft lighting from the directional light plus the ambient light (the default).</summary>
    public const string Lit = "Lit";

    /// <summary>Colour and texture only, no lighting.</summary>
    public const string Unlit = "Unlit";

    /// <summary>
    /// Lit, and hides the surface on the side of the plane through "_UnravelPoint" (in the mesh's own
    /// space) that "_UnravelDirection" points to. A zero point or a zero direction hides nothing, so a
    /// reset dress shows whole.
    /// </summary>
    public const string Dress = "Dress";

    public const string UnravelPointProperty = "_UnravelPoint";

    public const string UnravelDirectionProperty = "_UnravelDirection";
}
