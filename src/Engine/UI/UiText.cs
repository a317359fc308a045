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

    /// <summary>
    /// The line height it is drawn at: <see cref="FontSize"/> grown by the world's text scale as far as
    /// its box holds the text (never smaller than authored), worked out by the layout pass.
    /// </summary>
    public float ShownFontSize => _shownFontSize > 0f ? _shownFontSize : FontSize;

    /// <summary>A wide average letter of the bundled font, as a share of the line height: a box that holds this many holds the text.</summary>
    public const float LetterWidthShare = 0.6f;

    private float _shownFontSize;

    internal void FitShownSize(float scale)
    {
        if (scale <= 1f)
        {
            _shownFontSize = FontSize;
            return;
        }
        var box = Rect.Size;
        int lines = 1, longest = 0, run = 0;
        foreach (char c in _text)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            if (++run > longest) longest = run;
        }
        float fits = MathF.Min(box.Y / lines, longest == 0 ? float.MaxValue : box.X / (longest * LetterWidthShare));
        _shownFontSize = MathF.Max(FontSize, MathF.Min(FontSize * scale, fits));
    }

    /// <summary>Bumped when the text changes, so the window re-encodes it only then.</summary>
    public int Version { get; private set; }
}
