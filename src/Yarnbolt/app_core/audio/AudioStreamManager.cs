/*
 * Awake claims the singleton, and Init builds a pool from a template holding a sound source set up
 * for AudioStream. GetStreamBuilder takes a stream from that pool, wraps it in a builder and gives
 * it a completion callback that returns its object. Asking for a builder before Init has run
 * throws.
 */
using Engine.Audio;
using Engine.Core;

namespace AppCore;

/// <summary>Keeps the pool of reusable streams (ten to start with, more when needed).</summary>
public sealed class AudioStreamManager : Component, IAudioStreamManager
{
    public const string StreamTemplateName = "AudioStream";
    public const string PoolName = "Pool_AudioStreams";
    public const int InitialStreams = 10;
    private static AudioStreamManager? _instance;
    private Pool? _audioStreamPool;

    public static IAudioStreamManager? Instance => Singleton.LiveOrNull(_instance);

    internal Pool? StreamPool => _audioStreamPool;

    protected override void Awake()
    {
        // A refused claim skips Init, so a duplicate manager builds no second pool.
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.Destroy)) return;
        Init();
    }

    public void Init()
    {
        // The template is kept outside every scene, so nothing runs on it and no scene load takes it.
        var template = SceneObject.CreateTemplate(StreamTemplateName);
        var source = template.AddComponent<SoundSource>();
        source.SpatialBlend = 0f;
        source.MaxDistance = float.MaxValue;
        source.MinDistance = -float.MaxValue;
        AudioStream.CreateFromSource(source);
        _audioStreamPool = Pool.Create(template, InitialStreams, PoolName);
        _audioStreamPool.SceneObject.SurviveSceneLoads();
    }

    public AudioStream.Builder GetStreamBuilder()
    {
        var pool = _audioStreamPool ?? throw new InvalidOperationException("The stream pool is not built.");
        var stream = pool.Get<AudioStream>()!;
        var builder = new AudioStream.Builder(stream);
        var pooled = stream.SceneObject;
        // The callback captures the pool this stream came from, so a stream still out when Init
        // runs again goes back there, not to the new pool.
        stream.SetOnComplete(() => pool.Return(pooled));
        return builder;
    }
}
