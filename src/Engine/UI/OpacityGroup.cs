using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades a whole branch of the UI: its opacity multiplies down the tree. A group at opacity 0, or
/// one that does not block input, lets no pointer reach the elements under it; a group that is not
/// interactable switches off the buttons under it.
/// </summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    public bool BlocksInput = true;

    public bool Interactable = true;

    /// <summary>Opacity 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
