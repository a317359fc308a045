using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;

namespace Yarnbolt.Generator;

/// <summary>
/// Builds the course for a level number and watches her run it. The first level numbers are
/// hand-made courses; every later one is drawn from the chunk pool: empty track in front, drawn
/// chunks filtered by level, weight, love men and repetition (with a zipline or a rope climb half-way
/// in every other generated course), the finish chunk and empty track behind. The whole course is
/// built at once under one root, "Level". Every frame her distance from the start becomes the
/// progress bar's fill, and once it passes the finish line's the course is won. It looks after the
/// heroine's own update, so the bar and the win go by where she is in this frame, not the last.
/// </summary>
[ExecutionOrder(500)]
public sealed class LevelsGenerator : Component
{
    public const string LevelObjectName = "Level";

    /// <summary>The traversal chunk goes in at the first step whose laid length has reached this share of the course.</summary>
    public const float TraversalShareOfCourse = 0.5f;

    [Authored] private SceneObject? _girlAndRope;
    [Authored] private Chunk? _emptyChunk;
    [Authored] private Chunk? _finishChunk;
    [Authored] private List<Chunk> _chunks = new();
    [Authored] private List<Level> _levels = new();
    [Authored] private float _chunkLength = 10f;
    [Authored] private float _levelsLength = 100f;
    [Authored] private int _emptyChunksBefore = 1;
    [Authored] private int _emptyChunksAfter = 1;
    [Authored] private float _moneyFrequency = 0.5f;

    private SceneObject? _levelGO;
    private readonly List<Chunk> _currentLevelChunks = new();
    private FinishChunk? _currentFinishChunk;
    private Chunk? _lastChunkTemplate;
    private readonly List<Chunk> _usedTemplates = new();
    private bool _structSpawned;
    private bool _structSwap;
    private readonly List<Chunk> _keyHolders = new();

    /// <summary>The heroine of the current course.</summary>
    public Player? Player { get; private set; }

    public FinishChunk? CurrentFinishChunk => _currentFinishChunk;

    /// <summary>
    /// What passing the finish line calls: the game manager's win. Tests put a counter here to see
    /// the moment it happens without playing the finish through.
    /// </summary>
    internal Action? WinOverride { get; set; }

    internal SceneObject? LevelObject => _levelGO;

    internal IReadOnlyList<Chunk> CurrentLevelChunks => _currentLevelChunks;

    internal IReadOnlyList<Level> Levels => _levels;

    internal IReadOnlyList<Chunk> Chunks => _chunks;

    internal Chunk? FinishChunkTemplate => _finishChunk;

    internal int EmptyChunksBefore => _emptyChunksBefore;

    internal float LevelsLength => _levelsLength;

    internal bool StructSpawned => _structSpawned;

    internal bool StructSwap => _structSwap;

    /// <summary>Puts the every-other-course traversal turn where a recording found it (a replay's course is drawn as that one was).</summary>
    internal void SetTraversalTurn(bool spawned, bool swap)
    {
        _structSpawned = spawned;
        _structSwap = swap;
    }

    internal void Author(LevelsGeneratorSettings settings)
    {
        _girlAndRope = settings.GirlAndRope;
        _emptyChunk = settings.EmptyChunk;
        _finishChunk = settings.FinishChunk;
        _chunks = new List<Chunk>(settings.Chunks);
        _levels = new List<Level>(settings.Levels);
        _chunkLength = settings.ChunkLength;
        _levelsLength = settings.LevelsLength;
        _emptyChunksBefore = settings.EmptyChunksBefore;
        _emptyChunksAfter = settings.EmptyChunksAfter;
        _moneyFrequency = settings.MoneyFrequency;
    }

    /// <summary>Clears the course there is and builds the one for this level number (0-based).</summary>
    public void GenerateLevel(int level)
    {
        DestroyLevel();
        _levelGO = new SceneObject(LevelObjectName);
        if (level <= _levels.Count - 1)
        {
            SpawnLevel(_levels[level]);
            return;
        }

        bool structSpawnedBefore = _structSpawned;
        SpawnPlayer();
        GenerateEmptyChunks(_emptyChunksBefore);
        DrawCourse(level, laid: null);
        GenerateFinishChunk();
        GenerateEmptyChunks(_emptyChunksAfter);
        ShowOneKey(_currentLevelChunks, level);
        if (structSpawnedBefore) _structSpawned = false;
    }

    /// <summary>
    /// The drawing of a generated course without building it: the templates the steps draw, in
    /// course order, with the traversal flags moved on as a real generation moves them. The content
    /// check runs every level number through this.
    /// </summary>
    internal void PlanLevel(int level, List<Chunk> drawn)
    {
        drawn.Clear();
        _usedTemplates.Clear();
        _lastChunkTemplate = null;
        bool structSpawnedBefore = _structSpawned;
        DrawCourse(level, drawn);
        _usedTemplates.Clear();
        _lastChunkTemplate = null;
        if (structSpawnedBefore) _structSpawned = false;
    }

    public void DestroyLevel()
    {
        if (_levelGO != null && !_levelGO.IsDestroyed)
        {
            // Off at once, so nothing of the old course runs another frame beside the new one.
            _levelGO.SetActive(false);
            SceneObject.Destroy(_levelGO);
        }
        _levelGO = null;
        Player = null;
        _currentLevelChunks.Clear();
        _usedTemplates.Clear();
        _currentFinishChunk = null;
        _lastChunkTemplate = null;
    }

    public void SpawnLevel(Level template)
    {
        var course = SceneObject.Instantiate(template.SceneObject, _levelGO!.Transform).GetComponent<Level>()!;
        Player = course.Player;
        _currentFinishChunk = course.FinishChunk as FinishChunk;
        if (course.FirstChunk != null) _currentLevelChunks.Add(course.FirstChunk);

        var chunks = new List<Chunk>();
        ChunkHierarchy.Collect(course.SceneObject, chunks);
        ShowOneKey(chunks, _levels.IndexOf(template));
    }

    public void SpawnPlayer()
    {
        var heroine = SceneObject.Instantiate(_girlAndRope!, _levelGO!.Transform);
        Player = heroine.GetComponentInChildren<Player>();
    }

    public void GenerateEmptyChunks(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Chunk? previous = _currentLevelChunks.Count > 0 ? _currentLevelChunks[^1] : null;
            Vector3 from = previous != null ? previous.Transform.Position : new Vector3(0f, 0f, -_chunkLength);
            var chunk = Lay(_emptyChunk!);
            // Empty track goes by the fixed spacing, whatever its size or attachment point.
            chunk.Transform.Position = new Vector3(from.X, from.Y, from.Z + _chunkLength);
            _currentLevelChunks.Add(chunk);
        }
    }

    public void GenerateFinishChunk()
    {
        var previous = _currentLevelChunks[^1];
        var chunk = Lay(_finishChunk!);
        chunk.Transform.Position = Attached(previous, _finishChunk!.Size.Z);
        _currentFinishChunk = chunk as FinishChunk;
        _currentLevelChunks.Add(chunk);
    }

    public List<Chunk> FilterChunksByLevel(List<Chunk> chunks, int level)
    {
        var passed = new List<Chunk>(chunks.Count);
        foreach (var chunk in chunks) if (chunk.LevelsRange.Min <= level && level <= chunk.LevelsRange.Max) passed.Add(chunk);
        return passed;
    }

    public List<Chunk> FilterNotRepeatedChunks(List<Chunk> chunks)
    {
        var passed = new List<Chunk>(chunks.Count);
        foreach (var chunk in chunks) if (_lastChunkTemplate == null || chunk != _lastChunkTemplate) passed.Add(chunk);
        return passed;
    }

    public List<Chunk> FilterChunksByRandomWeight(List<Chunk> chunks, float weight)
    {
        var passed = new List<Chunk>(chunks.Count);
        foreach (var chunk in chunks) if (weight <= chunk.RandomWeight) passed.Add(chunk);
        return passed;
    }

    public List<Chunk> FilterChunksWithoutMens(List<Chunk> chunks)
    {
        var passed = new List<Chunk>(chunks.Count);
        foreach (var chunk in chunks) if (chunk.LoveMens.Count == 0) passed.Add(chunk);
        return passed;
    }

    public List<Chunk> FilterChunksByUniq(List<Chunk> chunks)
    {
        var passed = new List<Chunk>(chunks.Count);
        foreach (var chunk in chunks) if (!_usedTemplates.Contains(chunk)) passed.Add(chunk);
        return passed;
    }

    protected override void Update()
    {
        var player = Player;
        if (player == null || player.IsDestroyed || player.Finished) return;
        var finishLine = _currentFinishChunk?.FinishLine;
        if (_currentLevelChunks.Count == 0 || finishLine == null) return;

        float first = _currentLevelChunks[0].Transform.Position.Z;
        float finish = finishLine.Transform.Position.Z;
        float d = MathF.Abs(player.Transform.Position.Z - first);
        float total = MathF.Abs(finish - first);
        var progressBar = GameManager.Instance?.UiController?.ProgressBar;
        if (progressBar != null && total > 0f) progressBar.Value = d / total;
        if (d > total) DeclareWin();
    }

    private void DeclareWin()
    {
        if (WinOverride != null) WinOverride();
        else GameManager.Instance?.Win();
    }

    /// <summary>Steps until the laid length passes the course length; a negative length lays nothing.</summary>
    private void DrawCourse(int level, List<Chunk>? laid)
    {
        float sum = 0f;
        while (sum <= _levelsLength)
        {
            var template = DrawStep(level, sum);
            if (laid != null) laid.Add(template);
            else LayDrawn(template);
            sum += template.Size.Z;
        }
    }

    /// <summary>One step's draw: the candidates by level, repetition, weight and love men, then a traversal or an ordinary chunk.</summary>
    private Chunk DrawStep(int level, float sum)
    {
        var candidates = FilterNotRepeatedChunks(FilterChunksByLevel(_chunks, level));
        candidates = FilterChunksByRandomWeight(candidates, GameRandom.Value);
        if (_lastChunkTemplate != null && _lastChunkTemplate.LoveMens.Count > 0) candidates = FilterChunksWithoutMens(candidates);

        Chunk drawn;
        if (!_structSpawned && sum >= _levelsLength * TraversalShareOfCourse)
        {
            var traversals = new List<Chunk>(candidates.Count);
            foreach (var chunk in candidates) if (_structSwap ? chunk is ZipLineChunk : chunk is SneplingChunk) traversals.Add(chunk);
            drawn = DrawFrom(traversals, level, _structSwap ? "zipline step" : "rope-climb step");
            _structSpawned = true;
            _structSwap = !_structSwap;
        }
        else
        {
            var ordinary = new List<Chunk>(candidates.Count);
            foreach (var chunk in candidates) if (chunk is not ZipLineChunk && chunk is not SneplingChunk) ordinary.Add(chunk);
            drawn = DrawFrom(FilterChunksByUniq(ordinary), level, "ordinary step");
            _usedTemplates.Add(drawn);
        }
        _lastChunkTemplate = drawn;
        return drawn;
    }

    /// <summary>An index draw; with nothing to draw from the content has a hole, which is told with the level and the step.</summary>
    private static Chunk DrawFrom(List<Chunk> candidates, int level, string step)
    {
        if (candidates.Count == 0)
            throw new InvalidOperationException($"Level {level}: no chunk is left to draw at the {step}. The chunk pool needs more chunks for this level.");
        return candidates[GameRandom.Range(0, candidates.Count)];
    }

    private void LayDrawn(Chunk template)
    {
        var previous = _currentLevelChunks[^1];
        var chunk = Lay(template);
        if (GameRandom.Value > _moneyFrequency) chunk.TurnOffMoney();
        chunk.Transform.Position = Attached(previous, template.Size.Z);
        _currentLevelChunks.Add(chunk);
    }

    private Chunk Lay(Chunk template) => SceneObject.Instantiate(template.SceneObject, _levelGO!.Transform).GetComponent<Chunk>()!;

    /// <summary>Half a length on either side of the seam, at the height and side the previous chunk hands on.</summary>
    private static Vector3 Attached(Chunk previous, float length)
    {
        Vector3 from = previous.SpecialAttachment != null ? previous.SpecialAttachment.Transform.Position : previous.Transform.Position;
        return new Vector3(from.X, from.Y, previous.Transform.Position.Z + 0.5f * length + 0.5f * previous.Size.Z);
    }

    private void ShowOneKey(List<Chunk> chunks, int level)
    {
        _keyHolders.Clear();
        foreach (var chunk in chunks) if (chunk.HasKey) _keyHolders.Add(chunk);
        if (_keyHolders.Count == 0)
            throw new InvalidOperationException($"Level {level}: no chunk of the course holds a key at the key step.");
        _keyHolders[GameRandom.Range(0, _keyHolders.Count)].ActivateKey();
        _keyHolders.Clear();
    }
}
