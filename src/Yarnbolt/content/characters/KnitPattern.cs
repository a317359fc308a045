namespace Yarnbolt.Content.Characters;

/// <summary>How the stitches of a dress are laid out: the shade that sets one dress apart from the next.</summary>
public enum KnitPattern
{
    Plain,
    /// <summary>Darker rows across the dress, like a striped jumper.</summary>
    Stripes,
    /// <summary>A zigzag band over and over.</summary>
    Chevron,
    /// <summary>Squares of light and dark yarn.</summary>
    Checks,
    /// <summary>Upright ribs from neckline to hem.</summary>
    Ribbed,
    /// <summary>A dot of the second yarn every fourth stitch and row.</summary>
    Dots,
    /// <summary>Stripes running up across the dress on the slant.</summary>
    Diagonal,
    /// <summary>Diamond outlines, one a repeat.</summary>
    Diamonds,
    /// <summary>A wide band and a thin one, over and over.</summary>
    Bands,
    /// <summary>Flecks of the second yarn scattered through the first.</summary>
    Tweed,
}
