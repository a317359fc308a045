using System.Numerics;
using Engine.Core;

namespace Yarnbolt.Generator;

/// <summary>
/// Builds the course for a level number and watches her run it. The first level numbers are
/// hand-made courses; every later one is drawn from the chunk pool by its <see cref="ChunkDraw"/>
/// and laid here: empty track in front, the drawn chunks, the finish chunk and empty track behind.
/// The whole course is
/// built at once under one root, "Level". Every frame her distance from the start becomes the
/// progress bar's fill, and once it passes the finish line's the course is won. It looks after the
/// heroine's own update, so the bar and the win go by where she is in this frame, not the last.
/// </summary>
[ExecutionOrder(500)]
public sealed class LevelsGenerator : Component
{
    public const string LevelObjectName = "Level";

    [Authored] private SceneObject? _girlAndRope;
    [Authored] private Chunk? _emptyChunk;
    [Authored] private Chunk? _finishChunk;
    [Authored] private List<Chunk> _chunks = new();
    [Authored] private List<Level> _levels = new();
    [Authored] private float _chunkLength;
    [Authored] private float _levelsLength;
    [Authored] private int _emptyChunksBefore;
    [Authored] private int _emptyChunksAfter;
    [Authored] private float _moneyFrequency;

    private SceneObject? _levelGO;
    private readonly List<Chunk> _currentLevelChunks = new();
    private FinishChunk? _currentFinishChunk;
    private ChunkDraw? _chunkDraw;
    private readonly List<Chunk> _keyHolders = new();

    /// <summary>The heroine of the current course.</summary>
    public Player? Player { get; private set; }

    public FinishChunk? CurrentFinishChunk => _currentFinishChunk;

    /// <summary>Every frame of a run: how far she is from the first chunk to the finish line (1 at the line).</summary>
    public event Action<float>? OnProgress;

    /// <summary>She passed the finish line (raised every frame until her finished state ends the check).</summary>
    public event Action? OnFinishLineCrossed;

    /// <summary>
    /// Takes the finish line's place when set. Tests put a counter here to see the moment it happens
    /// without playing the finish through.
    /// </summary>
    internal Action? WinOverride { get; set; }

    internal SceneObject? LevelObject => _levelGO;

    internal IReadOnlyList<Chunk> CurrentLevelChunks => _currentLevelChunks;

    internal IReadOnlyList<Level> Levels => _levels;

    internal IReadOnlyList<Chunk> Chunks => _chunks;

    internal Chunk? FinishChunkTemplate => _finishChunk;

    internal int EmptyChunksBefore => _emptyChunksBefore;

    internal float LevelsLength => _levelsLength;

    /// <summary>The draw of generated courses; its traversal flags live as long as this generator.</summary>
    public ChunkDraw ChunkDraw => _chunkDraw ??= new ChunkDraw(_chunks, _levelsLength);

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
        // The traversal flags live as long as the generator, through a new authoring too.
        ChunkDraw.UsePool(_chunks, _levelsLength);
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

        ChunkDraw.BeginCourse();
        SpawnPlayer();
        GenerateEmptyChunks(_emptyChunksBefore);
        while (ChunkDraw.TryDrawStep(level, out var template)) LayDrawn(template);
        GenerateFinishChunk();
        GenerateEmptyChunks(_emptyChunksAfter);
        ShowOneKey(_currentLevelChunks, level);
        ChunkDraw.EndCourse();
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
        ChunkDraw.Forget();
        _currentFinishChunk = null;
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
        if (total > 0f) OnProgress?.Invoke(d / total);
        if (d > total) DeclareWin();
    }

    private void DeclareWin()
    {
        if (WinOverride != null) WinOverride();
        else OnFinishLineCrossed?.Invoke();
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
