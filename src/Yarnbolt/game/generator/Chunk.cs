using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Collectables;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Generator;

/// <summary>
/// One stretch of a course: its length, when it may be drawn and what it holds. The level generator
/// reads these values off the templates and lays the instances end to end along z; the position of a
/// chunk is the middle of its length. As a copy is made it deals its first four rows of yarn four
/// different colours and hides its key; the generator then may turn its money off and shows the one
/// key of the course.
/// </summary>
public class Chunk : Component
{
    private static readonly ColorGroup[] AllGroups = [ColorGroup.Group1, ColorGroup.Group2, ColorGroup.Group3, ColorGroup.Group4];

    [Authored] private bool _wireCube = true;
    [Authored] private bool _defaultCube;
    [Authored] private Color _cubeColor;
    [Authored] private Color _wireCubeColor;
    [Authored] private Vector3 _size;
    [Authored] private Vector3 _offset;
    [Authored] private SceneObject? _specialAttachment;
    [Authored] private float _randomWeight;
    [Authored] private MinMaxInt _levelsRange;
    [Authored] private List<Money> _monies = new();
    [Authored] private List<LoveMan> _loveMens = new();
    [Authored] private List<List<RopeBall>> _ropeBallGroups = new();
    [Authored] private CollectableKey? _key;

    public Vector3 Size => _size;

    public SceneObject? SpecialAttachment => _specialAttachment;

    public float RandomWeight => _randomWeight;

    public MinMaxInt LevelsRange => _levelsRange;

    public IReadOnlyList<Money> Monies => _monies;

    public IReadOnlyList<LoveMan> LoveMens => _loveMens;

    public IReadOnlyList<List<RopeBall>> RopeBallGroups => _ropeBallGroups;

    public bool HasKey => _key != null;

    internal CollectableKey? Key => _key;

    internal bool WireCube => _wireCube;

    internal bool DefaultCube => _defaultCube;

    internal Color CubeColor => _cubeColor;

    internal Color WireCubeColor => _wireCubeColor;

    /// <summary>The centre of the chunk's bounds, in world space.</summary>
    internal Vector3 BoundsCentre => Transform.Position + _offset;

    internal void Author(Vector3 size, MinMaxInt levelsRange, float randomWeight, SceneObject? specialAttachment = null)
    {
        _size = size;
        _levelsRange = levelsRange;
        _randomWeight = randomWeight;
        _specialAttachment = specialAttachment;
    }

    /// <summary>How the debug view draws the bounds: the box's centre offset and which boxes in which colours.</summary>
    internal void AuthorBounds(Vector3 offset, bool wireCube, bool defaultCube, Color wireCubeColor, Color cubeColor)
    {
        _offset = offset;
        _wireCube = wireCube;
        _defaultCube = defaultCube;
        _wireCubeColor = wireCubeColor;
        _cubeColor = cubeColor;
    }

    /// <summary>Rows of yarn balls that share a colour, in the order they were laid (the first four get four colours).</summary>
    internal void AuthorRopeBallGroups(List<List<RopeBall>> groups) => _ropeBallGroups = groups;

    protected override void Awake()
    {
        DealGroupColours();
        // Every key starts hidden: the generator shows one per course.
        if (_key != null) _key.SceneObject.SetActive(false);
    }

    /// <summary>Hides every coin of the chunk: the generator drew it without money.</summary>
    public void TurnOffMoney()
    {
        for (int i = 0; i < _monies.Count; i++) _monies[i].SceneObject.SetActive(false);
    }

    /// <summary>Shows the chunk's key, when it has one: the one key of the course.</summary>
    public void ActivateKey()
    {
        if (_key != null) _key.SceneObject.SetActive(true);
    }

    /// <summary>Authoring: the money list is every coin on the chunk's active objects, in hierarchy order.</summary>
    public void SelectAllMonies()
    {
        _monies.Clear();
        ChunkHierarchy.Collect(SceneObject, _monies);
    }

    /// <summary>Authoring: the love-men list is every love man on the chunk's active objects, in hierarchy order.</summary>
    public void SelectAllLoveMens()
    {
        _loveMens.Clear();
        ChunkHierarchy.Collect(SceneObject, _loveMens);
    }

    /// <summary>Authoring: the key is the first key on the chunk's active objects, or none.</summary>
    public void SelectKey()
    {
        var keys = new List<CollectableKey>(1);
        ChunkHierarchy.Collect(SceneObject, keys);
        _key = keys.Count > 0 ? keys[0] : null;
    }

    /// <summary>The first four rows get the four colour groups in a random order; later rows keep their own.</summary>
    private void DealGroupColours()
    {
        if (_ropeBallGroups.Count == 0) return;
        var shuffled = new List<ColorGroup>(AllGroups);
        shuffled.Shuffle();
        int dealt = Math.Min(_ropeBallGroups.Count, AllGroups.Length);
        for (int i = 0; i < dealt; i++)
        {
            var group = _ropeBallGroups[i];
            for (int b = 0; b < group.Count; b++) group[b].ColorGroup = shuffled[i];
        }
    }
}
