using _Yarnbolt.Scripts.Obstacles;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Generator;
using Yarnbolt.Obstacles;
using Barrier = Yarnbolt.Obstacles.Barrier;

namespace Yarnbolt.Content.Report;

/// <summary>
/// One course as built and as the bot ran it: what lies on its drawn chunks (obstacles by kind, the
/// yarn balls), how long it is, and how the run went (won or not, the rope left at the line as a
/// share of the full rope, the seconds from her first step to the line).
/// </summary>
public sealed class CourseSample
{
    /// <summary>The kinds of obstacle the report counts, in the order it prints them.</summary>
    public static readonly string[] Kinds = ["scissors", "walls", "sliding", "turning", "belts", "love men", "walkers", "benches", "gates"];

    public CourseSample(int shownLevel) => ShownLevel = shownLevel;

    public int ShownLevel { get; }

    public int[] Obstacles { get; } = new int[Kinds.Length];

    /// <summary>Metres of drawn chunks (the empty track and the finish left out).</summary>
    public float DrawnLength { get; private set; }

    /// <summary>Metres from her start to the finish line.</summary>
    public float RunLength { get; private set; }

    public int YarnBalls { get; private set; }

    public bool Won { get; internal set; }

    public float RopeLeft { get; internal set; }

    public float RunSeconds { get; internal set; }

    public string Look { get; internal set; } = "";

    /// <summary>The rope all the course's balls would add, as a share of the full rope.</summary>
    public float YarnOnOffer => YarnBalls * CollectableTemplates.RopeAmount / RunnerHeroine.MaxRopeAmount;

    /// <summary>The rope a run straight down the course at walking pace spends, as a share of the full rope.</summary>
    public float IdealSpend => RunLength / RunnerHeroine.ForwardMoveSpeed * RunnerHeroine.LoseRopePerTime / RunnerHeroine.MaxRopeAmount;

    public int ObstacleCount
    {
        get
        {
            int sum = 0;
            foreach (int count in Obstacles) sum += count;
            return sum;
        }
    }

    internal void SetLengths(float drawn, float run)
    {
        DrawnLength = drawn;
        RunLength = run;
    }

    /// <summary>Counts what lies on the generated course's drawn chunks: those between the empty track in front and the finish.</summary>
    internal void Count(LevelsGenerator generator)
    {
        var chunks = generator.CurrentLevelChunks;
        int first = generator.EmptyChunksBefore;
        for (int i = first; i < chunks.Count && chunks[i] is not FinishChunk; i++)
        {
            var chunk = chunks[i];
            DrawnLength += chunk.Size.Z;
            var root = chunk.SceneObject;
            YarnBalls += root.GetComponentsInChildren<RopeBall>().Count;
            Obstacles[0] += root.GetComponentsInChildren<Scissors>().Count;
            Obstacles[1] += root.GetComponentsInChildren<Barrier>().Count;
            Obstacles[2] += root.GetComponentsInChildren<MovingBarrier>().Count;
            Obstacles[3] += root.GetComponentsInChildren<RotatableBarrier>().Count;
            Obstacles[4] += root.GetComponentsInChildren<Treadmill>().Count;
            Obstacles[5] += root.GetComponentsInChildren<LoveMan>().Count;
            Obstacles[6] += root.GetComponentsInChildren<WalkingHuman>().Count;
            Obstacles[7] += root.GetComponentsInChildren<Bench>().Count;
            Obstacles[8] += root.GetComponentsInChildren<Gate>().Count;
        }
        var finish = generator.CurrentFinishChunk;
        if (finish?.FinishLine != null && generator.Player != null)
            RunLength = finish.FinishLine.Transform.Position.Z - generator.Player.Transform.Position.Z;
    }
}
