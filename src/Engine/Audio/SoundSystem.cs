using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The world's sound: hands the sources' requests to the output and moves playback on once per frame.
/// Silent until a host installs an output that makes sound.
/// </summary>
internal sealed class SoundSystem : EngineSystem
{
    private ISoundOutput _output = new SilentSoundOutput();
    private SoundMixer? _recorder;

    /// <summary>Where the voices go. Replacing the output stops what the old one was playing.</summary>
    public ISoundOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output)) return;
            _output.Shutdown();
            if (_output is ClockedSoundOutput old) old.Mixer = null;
            _output = value;
            AttachRecorder();
        }
    }

    /// <summary>
    /// Records the mix of whatever output plays (it follows a new output when one is installed); the world's
    /// end closes it. Setting another one closes the one before.
    /// </summary>
    public SoundMixer? Recorder
    {
        get => _recorder;
        set
        {
            if (ReferenceEquals(value, _recorder)) return;
            _recorder?.Close();
            _recorder = value;
            AttachRecorder();
        }
    }

    /// <summary>The current world's sound system.</summary>
    public static SoundSystem Current => World.Current.GetSystem<SoundSystem>();

    // Playback moves on after the frame's updates, so a sound started in an update counts from this frame.
    protected internal override void FrameUpdate()
    {
        var clock = World.Clock;
        _output.Advance(clock.UnscaledDeltaTime, clock.FrameDeltaTime, clock.FrameCount);
    }

    protected internal override void Shutdown()
    {
        _output.Shutdown();
        _recorder?.Close();
    }

    private void AttachRecorder()
    {
        // Only clocked outputs know where each voice is; every output the engine has is one.
        if (_output is ClockedSoundOutput clocked) clocked.Mixer = _recorder;
    }
}
