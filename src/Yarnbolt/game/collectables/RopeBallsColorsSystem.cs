using AppCore;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt;

/// <summary>
/// The rope-ball palette of the game scene: as the scene is made it deals four of its colours,
/// in a fresh random order, to the four colour groups, and every rope ball looks its group up here.
/// </summary>
public sealed class RopeBallsColorsSystem : Component
{
    private static RopeBallsColorsSystem? _instance;

    [Authored] private Color[] _colors = [];

    public static RopeBallsColorsSystem? Instance => Singleton.LiveOrNull(_instance);

    public Dictionary<ColorGroup, Color> ColorsByGroup { get; } = new();

    internal void Author(Color[] colors) => _colors = colors;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        _instance = this;

        var shuffled = new List<Color>(_colors);
        shuffled.Shuffle();
        // A palette short of four colours leaves the last groups out: their balls keep the look they were made with.
        int groups = Math.Min(GroupCount, shuffled.Count);
        for (int i = 0; i < groups; i++) ColorsByGroup[(ColorGroup)i] = shuffled[i];
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private const int GroupCount = 4;
}
