namespace Engine.UI;

/// <summary>A label drawn with the bundled font, placed in its rectangle by <see cref="Alignment"/>.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 48f;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Bumped when the text changes, so the window re-encodes it only then.</summary>
    public int Version { get; private set; }
}
