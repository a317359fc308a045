using AppCore;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Framework;

/// <summary>
/// One frame of the started game with its framework managers: the pointer held and moving (input
/// controller), five looping sound streams plus the music, saved data read every frame; and the same with
/// the mix recorded (as --audio-out does, to a sink that drops it, so the mixing is what is measured).
/// </summary>
[MemoryDiagnoser]
public class FrameworkFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private float _x = 540f;

    private sealed class DroppedMix : IMixSink
    {
        public void Write(ReadOnlySpan<float> samples) { }

        public void Close() { }
    }

    [Params(false, true)]
    public bool Recorded { get; set; }

    private sealed class SavedDataReader : Component
    {
        public int Seen;

        protected override void Update()
        {
            var data = DataManager.Instance!.DataContainer;
            Seen = data.Level + data.Money + data.CollectedKeys;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        GameContent.Boot(_host.World);
        if (Recorded) SoundRecording.Start(_host.World, new DroppedMix());
        _host.RunUntil(() => _host.World.Scenes.ActiveSceneName == GameContent.GameScene, 60);
        var click = Resources.Load<AudioClip>(GameSoundCatalog.Of(GameSound.ButtonClick).Name);
        for (int i = 0; i < 5; i++) AudioStream.Play(click, loop: true);
        new SceneObject("Reader").AddComponent<SavedDataReader>();
        _host.Pointer.Press(_x, 900f);
        _host.RunFrames(30);
    }

    [Benchmark]
    public void OneFrame()
    {
        _x = _x > 900f ? 200f : _x + 3f;
        _host.Pointer.MoveTo(_x, 900f);
        _host.RunFrame();
    }
}
