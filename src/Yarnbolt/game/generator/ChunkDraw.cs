using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;

namespace Yarnbolt.Generator;

/// <summary>
/// Which chunk templates a generated course is drawn from, step by step: the candidates filtered by
/// level, repetition, weight and love men, then a traversal (a zipline or a rope climb, half-way in
/// every other course) or an ordinary chunk not yet used in this course. It touches no scene: it hands
/// back templates, and the <see cref="LevelsGenerator"/> lays them. Its draws come from the shared
/// random source, so a step's draws and the laying of what it drew keep their order.
/// </summary>
public sealed class ChunkDraw
{
    /// <summary>The traversal chunk goes in at the first step whose laid length has reached this share of the course.</summary>
    public const float TraversalShareOfCourse = 0.5f;

    private IReadOnlyList<Chunk> _chunks;
    private float _levelsLength;
    private readonly List<Chunk> _usedTemplates = new();
    private Chunk? _lastChunkTemplate;
    private bool _structSpawned;
    private bool _structSwap;
    private bool _structSpawnedBefore;
    private float _laidLength;

    /// <param name="chunks">The pool courses are drawn from.</param>
    /// <param name="levelsLength">Drawing stops once the drawn chunks' lengths add up to more than this.</param>
    public ChunkDraw(IReadOnlyList<Chunk> chunks, float levelsLength)
    {
        _chunks = chunks;
        _levelsLength = levelsLength;
    }

    /// <summary>Draws from now on from this pool to this length; the traversal flags go on as they were.</summary>
    public void UsePool(IReadOnlyList<Chunk> chunks, float levelsLength)
    {
        _chunks = chunks;
        _levelsLength = levelsLength;
    }

    /// <summary>A traversal went into the course drawn last; the next course then has none.</summary>
    public bool StructSpawned => _structSpawned;

    /// <summary>Which traversal comes next: a zipline when true, a rope climb when false.</summary>
    public bool StructSwap => _structSwap;

    /// <summary>Puts the every-other-course traversal turn where a recording found it (a replay's course is drawn as that one was).</summary>
    public void SetTraversalTurn(bool spawned, bool swap)
    {
        _structSpawned = spawned;
        _structSwap = swap;
    }

    /// <summary>A new course's draw begins (the traversal flags go on from the last course).</summary>
    public void BeginCourse()
    {
        _structSpawnedBefore = _structSpawned;
        _laidLength = 0f;
    }

    /// <summary>
    /// The next step's template, while the course is not yet long enough; a negative length draws
    /// nothing. Throws, naming the level and the step, when the pool has nothing left to draw.
    /// </summary>
    public bool TryDrawStep(int level, out Chunk template)
    {
        template = null!;
        if (_laidLength > _levelsLength) return false;
        template = DrawStep(level, _laidLength);
        _laidLength += template.Size.Z;
        return true;
    }

    /// <summary>The course is drawn: a traversal placed in the one before it lets the next one have one.</summary>
    public void EndCourse()
    {
        if (_structSpawnedBefore) _structSpawned = false;
    }

    /// <summary>The course is gone: its used templates and its last draw are forgotten (the traversal flags stay).</summary>
    public void Forget()
    {
        _usedTemplates.Clear();
        _lastChunkTemplate = null;
    }

    /// <summary>
    /// The templates a generated course of this level would draw, in course order, without building
    /// it; the traversal flags move on as in a real generation. The content check runs every level
    /// number through this.
    /// </summary>
    public void PlanCourse(int level, List<Chunk> drawn)
    {
        drawn.Clear();
        Forget();
        BeginCourse();
        while (TryDrawStep(level, out var template)) drawn.Add(template);
        EndCourse();
        Forget();
    }

    public List<Chunk> FilterChunksByLevel(IReadOnlyList<Chunk> chunks, int level)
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
}
