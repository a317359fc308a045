using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;
using Engine.Hosting;
using Yarnbolt.Collectables;
using Yarnbolt.Generator;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Tests.Game.Generator;

/// <summary>
/// Bare chunk templates (no ground, no looks) and a generator over them, in a headless world whose
/// random source the test scripts: every float draw comes from <see cref="Floats"/> (then 0), every
/// index draw is the lowest.
/// </summary>
internal sealed class GeneratorFixture : IDisposable
{
    private sealed class ScriptedRandom(Queue<float> floats) : IRandomSource
    {
        public float Value() => floats.Count > 0 ? floats.Dequeue() : 0f;

        public int Range(int min, int maxExclusive) => min;

        public void Reseed(int seed)
        {
        }
    }

    public GeneratorFixture()
    {
        Host = new HeadlessHost();
        GameRandom.Source = new ScriptedRandom(Floats);
        Heroine = SceneObject.CreateTemplate("Heroine");
        Heroine.AddComponent<Player>();
        Empty = Chunk<Chunk>("Empty", 10f);
        // The finish holds a key, so every course of these chunks has one to show.
        Finish = FinishChunk(20f, lineZ: -6f, key: true);
        Generator = new SceneObject("Generator").AddComponent<LevelsGenerator>();
    }

    public HeadlessHost Host { get; }

    public Queue<float> Floats { get; } = new();

    public SceneObject Heroine { get; }

    public Chunk Empty { get; }

    public FinishChunk Finish { get; }

    public LevelsGenerator Generator { get; }

    /// <summary>Authors the generator over this pool (and hand-made courses), with the empty and finish chunks above.</summary>
    public LevelsGenerator Use(IReadOnlyList<Chunk> pool, float levelsLength, IReadOnlyList<Level>? levels = null,
        float moneyFrequency = 1f, int emptyBefore = 2, int emptyAfter = 1, FinishChunk? finish = null)
    {
        Generator.Author(new LevelsGeneratorSettings(Heroine, Empty, finish ?? Finish, pool, levels ?? [], 10f, levelsLength, emptyBefore, emptyAfter,
            moneyFrequency));
        return Generator;
    }

    /// <summary>A chunk template of a length, with a coin, optionally a key and love men.</summary>
    public static T Chunk<T>(string name, float length, MinMaxInt? levels = null, float weight = 1f, int loveMen = 0, bool key = false)
        where T : Chunk, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var chunk = root.AddComponent<T>();
        new SceneObject("Coin", root.Transform).AddComponent<Money>();
        for (int i = 0; i < loveMen; i++) new SceneObject("LoveMan", root.Transform).AddComponent<LoveMan>();
        if (key) new SceneObject("Key", root.Transform).AddComponent<CollectableKey>();
        chunk.Author(new Vector3(4f, 1f, length), levels ?? new MinMaxInt(0, int.MaxValue), weight);
        chunk.SelectAllMonies();
        chunk.SelectAllLoveMens();
        chunk.SelectKey();
        return chunk;
    }

    public static Chunk Plain(string name, float length = 10f, bool key = true) => Chunk<Chunk>(name, length, key: key);

    public static Chunk Zipline(string name = "Zipline") => Chunk<ZipLineChunk>(name, 10f);

    public static Chunk Snepling(string name = "Snepling") => Chunk<SneplingChunk>(name, 10f);

    public static FinishChunk FinishChunk(float length, float lineZ, bool key = false)
    {
        var finish = Chunk<FinishChunk>("Finish", length, key: key);
        var line = new SceneObject("FinishLine", finish.Transform);
        line.Transform.LocalPosition = new Vector3(0f, 0f, lineZ);
        var mannequin = new SceneObject("Mannequin", finish.Transform).AddComponent<Mannequin>();
        finish.AuthorFinish(mannequin, line, [line]);
        return finish;
    }

    /// <summary>A hand-made course template: a heroine, a first chunk and a finish chunk.</summary>
    public Level HandMade(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var heroine = SceneObject.InstantiateTemplate(Heroine, root.Transform);
        var first = SceneObject.InstantiateTemplate(Plain("First").SceneObject, root.Transform).GetComponent<Chunk>()!;
        var finish = SceneObject.InstantiateTemplate(Finish.SceneObject, root.Transform).GetComponent<Chunk>()!;
        finish.Transform.LocalPosition = new Vector3(0f, 0f, 15f);
        var level = root.AddComponent<Level>();
        level.Author(heroine.GetComponent<Player>()!, first, finish);
        return level;
    }

    /// <summary>Builds one course that lays a rope climb, so the next generation lays no traversal.</summary>
    public void AfterTraversalCourse()
    {
        Use([Snepling()], 0f).GenerateLevel(5);
        Floats.Clear();
    }

    /// <summary>The names of the current course's chunks in course order.</summary>
    public string[] Course() => Generator.CurrentLevelChunks.Select(c => c.Name).ToArray();

    public void Dispose()
    {
        Host.Shutdown();
        GameHarness.ResetStatics();
    }
}
