using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The bundled typeface every label is drawn with, at one size: Latin-1 and the four arrows (the arrow
/// keys are named by them). Rasterising its glyphs and packing them into one picture is some 4 ms of
/// work that needs no window, so a thread of the program's first moments does it (<see cref="PrepareAhead"/>)
/// and the window's thread only uploads the picture (<see cref="Load"/>), as raylib's own font loading
/// would leave it.
/// </summary>
internal static unsafe class BundledFont
{
    public const string FileName = "DejaVuSans.ttf";
    public const int BaseSize = 64;

    // raylib's own space between packed glyphs.
    private const int GlyphPadding = 4;

    private sealed class Prepared
    {
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        public required Image Atlas;
        public required int Count;
    }

    // The first window takes the one made ahead (or waits for it); a later one makes its own.
    private static readonly Lazy<Prepared?> Ahead = new(Prepare);
    private static int _aheadTaken;

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName);

    /// <summary>Rasterises and packs the glyphs (any thread, before a window or not); a second call does nothing.</summary>
    public static void PrepareAhead() => _ = Ahead.Value;

    /// <summary>The font with its picture uploaded, on the window's thread; null when the file is missing or unreadable.</summary>
    public static Font? Load()
    {
        var prepared = Interlocked.Exchange(ref _aheadTaken, 1) == 0 ? Ahead.Value : Prepare();
        if (prepared == null) return null;
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = prepared.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = prepared.Glyphs,
            Recs = prepared.Recs,
            Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
        };
        Raylib.UnloadImage(prepared.Atlas);
        return font;
    }

    private static Prepared? Prepare()
    {
        string path = FilePath;
        if (!File.Exists(path)) return null;
        int size = 0;
        byte* data = Raylib.LoadFileData(path, ref size);
        if (data == null) return null;
        int[] codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints) glyphs = Raylib.LoadFontData(data, size, BaseSize, wanted, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(data);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        // As raylib keeps them: each glyph's picture is its piece of the packed one.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new Prepared { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
    }

    private static int[] Codepoints()
    {
        int[] codepoints = new int[224 + 4];
        for (int i = 0; i < 224; i++) codepoints[i] = 32 + i;
        for (int i = 0; i < 4; i++) codepoints[224 + i] = 0x2190 + i;
        return codepoints;
    }
}
