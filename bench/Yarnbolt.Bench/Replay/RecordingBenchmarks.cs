using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.Bench.Replay;

/// <summary>
/// What recording a run costs a frame: one frame of a course being walked and steered, with and
/// without the run recorder, and the recorder's own step (reading the frame's input into the tape).
/// Each iteration is a fresh run of <see cref="FramesPerRun"/> frames (the course is set up again
/// before it, unmeasured), short of the finish, so the recorder only ever appends to its tape.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmarks
{
    public const int FramesPerRun = 600;

    private HeadlessHost _host = null!;
    private readonly RunTape _tape = new();
    private float _x = 540f;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        if (Recording) new SceneObject("Run Recorder").AddComponent<RunRecorder>();
        GameContent.Boot(_host.World);
        _host.RunUntil(() => GameManager.Instance?.UiController?.StartScreen?.SceneObject.ActiveInHierarchy == true, 600);
    }

    /// <summary>A new run: the course set up again, tapped to start, the finger down.</summary>
    [IterationSetup]
    public void NewRun()
    {
        GameManager.Instance!.RestartGame();
        _host.RunFrames(30);
        _host.Pointer.Tap(new Vector2(540f, 1300f));
        _host.RunFrame();
        _host.Pointer.Press(_x, 600f);
        _host.RunFrames(2);
        _tape.Clear();
    }

    [Benchmark(OperationsPerInvoke = 1)]
    [InvocationCount(FramesPerRun)]
    public void OneFrame()
    {
        _x = _x > 700f ? 380f : _x + 3f;
        _host.Pointer.MoveTo(_x, 600f);
        _host.RunFrame();
    }

    [Benchmark]
    [InvocationCount(FramesPerRun)]
    public void RecorderStep() => _tape.Add(TapeFrame.Read(_host.World));
}
