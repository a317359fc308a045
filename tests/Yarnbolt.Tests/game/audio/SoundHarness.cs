using System.Numerics;
using AppCore;
using Engine.Audio;
using Engine.Core;
using Yarnbolt.Collectables;
using Yarnbolt.Content;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Generator;
using Yarnbolt.Tests.Game.Finish;
using _Yarnbolt.Scripts.UI;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Tests.Game.Audio;

/// <summary>
/// The runner gallery with the game's sounds registered, a haptics client that records every pattern and
/// the mix recorded frame by frame (to memory, or to a WAV file), plus helpers to make the course's events happen.
/// </summary>
internal sealed class SoundHarness : IDisposable
{
    private sealed class Tape : IMixSink
    {
        public readonly List<float> Samples = new();

        public void Write(ReadOnlySpan<float> samples)
        {
            foreach (float s in samples) Samples.Add(s);
        }

        public void Close() { }
    }

    private readonly Tape _tape = new();

    public SoundHarness(string? wavPath = null, bool loadGallery = true, Action<RunnerHarness>? beforeLoad = null)
    {
        Runner = new RunnerHarness();
        GameSounds.Register(Runner.World.Resources);
        Pulses = Runner.RecordHaptics();
        Mixer = wavPath == null ? SoundRecording.Start(Runner.World, _tape) : SoundRecording.ToWavFile(Runner.World, wavPath);
        if (!loadGallery) return;
        beforeLoad?.Invoke(Runner);
        Manager = Runner.LoadGallery();
    }

    public RunnerHarness Runner { get; }

    public GameManager Manager { get; } = null!;

    /// <summary>The heroine of the course, or the one <see cref="Spawn"/> stood on her own.</summary>
    public Player Player => _spawned ?? Manager.LevelsGenerator!.Player!;

    private Player? _spawned;

    /// <summary>Without the game scene: a heroine of her own at the start, started, with a chunk of this template this far ahead.</summary>
    public Player Spawn(Chunk chunkTemplate, float ahead)
    {
        SceneObject.Instantiate(chunkTemplate.SceneObject).Transform.Position = new Vector3(0f, 0f, ahead);
        return _spawned = Runner.Spawn();
    }

    public SoundMixer Mixer { get; }

    /// <summary>The mix recorded to memory so far (empty when it goes to a file).</summary>
    public IReadOnlyList<float> Mix => _tape.Samples;

    public IReadOnlyList<HapticPattern> Pulses { get; }

    /// <summary>A stream of this clip is in the group (playing, or held by a pause).</summary>
    public static bool Plays(IAudioGroup? group, string clipName) => ((AudioGroup)group!).GetStreamByClip(clipName) != null;

    /// <summary>The streams of one event in a group, in the order they started.</summary>
    public static IAudioStream[] StreamsOf(IAudioGroup? group, GameSound sound) => ((AudioGroup)group!).GetStreams(GameSoundCatalog.Of(sound).Name)!;

    /// <summary>A pick-up made from its template away from her; its first frame run.</summary>
    public T Make<T>(SceneObject template) where T : Collectable
    {
        var placed = SceneObject.Instantiate(template);
        placed.Transform.Position = Away;
        Runner.Host.RunFrame();
        return placed.GetComponent<T>()!;
    }

    /// <summary>Moves the thing onto her and runs frames until the physics step has found the contact (at most two).</summary>
    public void Touch(Component thing, Func<bool> happened)
    {
        thing.Transform.Position = Player.Transform.Position;
        for (int i = 0; i < 2 && !happened(); i++) Runner.Host.RunFrame();
        Assert.True(happened());
    }

    /// <summary>A pick-up of this template collected by her, the frame it happened in run.</summary>
    public T PickUp<T>(SceneObject template) where T : Collectable
    {
        var pickup = Make<T>(template);
        Touch(pickup, () => pickup.Collected);
        return pickup;
    }

    /// <summary>A pair of scissors snips her rope.</summary>
    public void Cut()
    {
        var scissors = SceneObject.Instantiate(ObstacleTemplates.Scissors).GetComponent<Scissors>()!;
        scissors.Transform.Position = Away;
        Runner.Host.RunFrame();
        float rope = Player.CurrentRopeAmount;
        Touch(scissors, () => Player.CurrentRopeAmount < rope);
    }

    /// <summary>She walks into a barrier just ahead until it stops her with a bump, and lets go.</summary>
    public void BumpIntoWall()
    {
        var barrier = SceneObject.Instantiate(ObstacleTemplates.Barrier);
        barrier.Transform.Position = new Vector3(0.3f, 0f, Player.Transform.Position.Z + 1.5f);
        Runner.Host.RunFrame();
        var bump = Player.GetComponent<WallBump>()!;
        int before = bump.Bumps;
        Runner.Host.Pointer.Press(540f, 900f);
        Assert.True(Runner.Host.RunUntil(() => bump.Bumps > before, 120));
        Runner.Host.Pointer.Release();
    }

    /// <summary>She is put on the finish line with half her rope and wins.</summary>
    public void CrossFinishLine() => FinishHarness.WinOnTheLine(Runner, Manager, 0.5f);

    /// <summary>Wins and waits out the walk until her yarn is tied to the mannequin.</summary>
    public Mannequin ReachMannequin()
    {
        CrossFinishLine();
        var mannequin = Manager.LevelsGenerator!.CurrentFinishChunk!.Mannequin!;
        Assert.True(Runner.Host.RunUntil(() => mannequin.IsCanFill, 600));
        return mannequin;
    }

    /// <summary>Opens the chests window and taps a chest holding money, or the one holding an item.</summary>
    public void OpenChest(bool money)
    {
        var ui = Manager.UiController!;
        ui.ShowChestWindow();
        Runner.Host.RunFrame();
        var chests = ui.StartScreen!.ChestsWindow!.GetComponent<ChestsPanel>()!;
        Runner.Tap(chests.Chests.First(c => c.IsMoneyPrize == money));
    }

    public static readonly Vector3 Away = new(30f, 0f, -20f);

    public void Dispose() => Runner.Dispose();
}
