using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;

namespace Yarnbolt;

/// <summary>
/// The rope-ball palette of the game scene: as the scene is made it deals four of its colours,
/// in a fresh random order, to the four colour groups, and every rope ball looks its group up here.
/// With the colour-blind-safe switch on (saved), the groups get four colours that stay apart for the
/// common colour-vision deficiencies instead, each with a knit pattern of its own; switching deals
/// again at once and tells the balls and the heroine to change.
/// </summary>
public sealed class RopeBallsColorsSystem : Component
{
    /// <summary>The saved switch: 1 for the colour-blind-safe palette, 0 (or nothing saved) for the usual one.</summary>
    public const string ColorBlindSafeKey = "ColorBlindSafePalette";

    private static RopeBallsColorsSystem? _instance;

    [Authored] private Color[] _colors = [];
    [Authored] private Color[] _safeColors = [];
    [Authored] private Texture?[] _safePatterns = [];

    public static RopeBallsColorsSystem? Instance => Singleton.LiveOrNull(_instance);

    public Dictionary<ColorGroup, Color> ColorsByGroup { get; } = new();

    /// <summary>The knit picture of each group while the safe palette is on (none for plain yarn, and none at all when off).</summary>
    public Dictionary<ColorGroup, Texture> PatternsByGroup { get; } = new();

    /// <summary>Raised after the palette was dealt again (the switch changed).</summary>
    public event Action? OnPaletteChanged;

    public static bool ColorBlindSafe => Prefs.GetInt(ColorBlindSafeKey, 0) == 1;

    internal void Author(Color[] colors, Color[]? safeColors = null, Texture?[]? safePatterns = null)
    {
        _colors = colors;
        _safeColors = safeColors ?? [];
        _safePatterns = safePatterns ?? [];
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        Singleton.Take(ref _instance, this);
        Deal();
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    // C switches the safe palette on and off (the pause screen will carry the switch as well).
    protected override void Update()
    {
        if (InputState.ActionWentDown(GameActions.ColourSafePalette)) SetColorBlindSafe(!ColorBlindSafe);
    }

    /// <summary>Saves the switch and, when it changed, has the scene's palette deal again for everything on the course.</summary>
    public static void SetColorBlindSafe(bool on)
    {
        if (on == ColorBlindSafe) return;
        Prefs.SetInt(ColorBlindSafeKey, on ? 1 : 0);
        Instance?.DealAgain();
    }

    private void DealAgain()
    {
        Deal();
        OnPaletteChanged?.Invoke();
    }

    private void Deal()
    {
        ColorsByGroup.Clear();
        PatternsByGroup.Clear();
        if (ColorBlindSafe && _safeColors.Length >= GroupCount)
        {
            // Fixed, not shuffled: a player who tells the groups apart by pattern learns them once.
            for (int i = 0; i < GroupCount; i++)
            {
                ColorsByGroup[(ColorGroup)i] = _safeColors[i];
                if (i < _safePatterns.Length && _safePatterns[i] is { } pattern) PatternsByGroup[(ColorGroup)i] = pattern;
            }
            return;
        }
        var shuffled = new List<Color>(_colors);
        shuffled.Shuffle();
        // A palette short of four colours leaves the last groups out: their balls keep the look they were made with.
        int groups = Math.Min(GroupCount, shuffled.Count);
        for (int i = 0; i < groups; i++) ColorsByGroup[(ColorGroup)i] = shuffled[i];
    }

    private const int GroupCount = 4;
}
