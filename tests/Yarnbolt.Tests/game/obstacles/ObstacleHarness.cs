using System.Numerics;
using AppCore;
using Engine.Core;

namespace Yarnbolt.Tests.Game.Obstacles;

/// <summary>
/// The runner gallery loaded with a haptics client that records every pattern, its course cleared to
/// the bare track and started, and helpers to put an obstacle in front of the heroine and walk her on.
/// </summary>
internal sealed class ObstacleHarness : IDisposable
{
    public ObstacleHarness()
    {
        Runner = new RunnerHarness();
        Pulses = Runner.RecordHaptics();
        Manager = Runner.LoadGallery();
        Runner.ClearCourse();
        Manager.StartGame();
        Runner.Host.RunFrame();
    }

    public RunnerHarness Runner { get; }

    public GameManager Manager { get; }

    public Player Player => Manager.LevelsGenerator!.Player!;

    public IReadOnlyList<HapticPattern> Pulses { get; }

    /// <summary>An obstacle made from its template this far ahead of her (and to the side), its first frame run.</summary>
    public SceneObject PlaceAhead(SceneObject template, float ahead, float x = 0f)
    {
        var placed = SceneObject.Instantiate(template);
        placed.Transform.Position = new Vector3(x, 0f, Player.Transform.Position.Z + ahead);
        Runner.Host.RunFrame();
        return placed;
    }

    /// <summary>She walks straight on, finger held, for this long.</summary>
    public void Walk(float seconds)
    {
        if (!Runner.Host.Pointer.IsDown) Runner.Host.Pointer.Press(540f, 900f);
        Runner.Host.RunSeconds(seconds);
    }

    /// <summary>She walks straight on, finger held, until she is beyond this point down the track.</summary>
    public void WalkPast(float z)
    {
        if (!Runner.Host.Pointer.IsDown) Runner.Host.Pointer.Press(540f, 900f);
        Assert.True(Runner.Host.RunUntil(() => Player.Transform.Position.Z > z, 300), "she got past");
    }

    public void Dispose() => Runner.Dispose();
}
