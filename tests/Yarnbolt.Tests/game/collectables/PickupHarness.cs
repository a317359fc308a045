using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Particles;
using Yarnbolt.Collectables;

namespace Yarnbolt.Tests.Game.Collectables;

/// <summary>
/// The runner gallery loaded (palette, game manager, screens, the course with its pick-ups) with a
/// haptics client that counts pulses, and helpers to put a pick-up right on the heroine.
/// </summary>
internal sealed class PickupHarness : IDisposable
{
    private readonly IReadOnlyList<HapticPattern> _haptics;

    public PickupHarness(Action<RunnerHarness>? beforeLoad = null)
    {
        Runner = new RunnerHarness();
        _haptics = Runner.RecordHaptics();
        beforeLoad?.Invoke(Runner);
        Manager = Runner.LoadGallery();
    }

    public RunnerHarness Runner { get; }

    public GameManager Manager { get; }

    /// <summary>The heroine of the current course (a restart makes a new one).</summary>
    public Player Player => Manager.LevelsGenerator!.Player!;

    public int HapticPulses => _haptics.Count;

    public RopeBallsColorsSystem Palette => RopeBallsColorsSystem.Instance!;

    public ParticleEmitter ChangeColorParticle => Player.Transform.Find("ChangeColorParticle")!.SceneObject.GetComponent<ParticleEmitter>()!;

    /// <summary>A pick-up made from its template away from the heroine, its first frame run.</summary>
    public T Make<T>(SceneObject template, Action<T>? author = null) where T : Collectable
    {
        var placed = SceneObject.Instantiate(template);
        placed.Transform.Position = PlacedAt;
        var pickup = placed.GetComponent<T>()!;
        author?.Invoke(pickup);
        Runner.Host.RunFrame();
        return pickup;
    }

    /// <summary>Moves the pick-up onto her and lets a physics step find the contact (0.02 s steps: not every 60 Hz frame has one).</summary>
    public void Touch(Collectable pickup)
    {
        pickup.Transform.Position = Player.Transform.Position;
        Runner.Host.RunFrames(2);
    }

    /// <summary>Takes the pick-up off her again, so the next touch is a new contact.</summary>
    public void Withdraw(Collectable pickup)
    {
        pickup.Transform.Position = PlacedAt;
        Runner.Host.RunFrames(2);
    }

    /// <summary>Where <see cref="Make"/> puts a pick-up, well away from her.</summary>
    public static readonly Vector3 PlacedAt = new(30f, 0f, -20f);

    public void Dispose() => Runner.Dispose();
}
