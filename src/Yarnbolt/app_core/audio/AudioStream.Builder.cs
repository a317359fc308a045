/*
 * The constructor resets the stream, the setters configure it and return the builder for chaining,
 * and Play starts the sound. The builder holds the stream only until Play or Dispose; after
 * either, the setters and Play throw. Being nested in AudioStream lets it reach the stream's
 * private layer, group and update method.
 */
using Engine.Audio;

namespace AppCore;

public sealed partial class AudioStream
{
    /// <summary>
    /// Sets a stream up and plays it, all within one frame. Making a builder resets its stream; a builder
    /// disposed without <see cref="Play"/> gives a pooled stream back to its pool.
    /// </summary>
    public sealed class Builder : IDisposable
    {
        private AudioStream? _stream;

        public Builder(IAudioStream stream)
        {
            _stream = stream as AudioStream ?? throw new ArgumentException("A builder needs the framework's own audio stream.", nameof(stream));
            // Reset also clears the completion callbacks, so any callback the stream needs must be
            // added after the builder is made.
            _stream.Reset();
        }

        private AudioStream Stream => _stream ?? throw new InvalidOperationException("This builder has already played its stream.");

        public Builder SetClip(AudioClip? clip)
        {
            Stream.Clip = clip;
            return this;
        }

        public Builder SetGroup(IAudioGroup? group)
        {
            Stream.SetGroup(group);
            return this;
        }

        public Builder SetID(string? id)
        {
            Stream.ID = id;
            return this;
        }

        public Builder SetLoop(bool loop)
        {
            Stream.Loop = loop;
            return this;
        }

        public Builder SetVolume(float volume)
        {
            Stream._settings.Volume = volume;
            return this;
        }

        public Builder SetMute(bool mute)
        {
            Stream._settings.Mute = mute;
            return this;
        }

        public Builder SetPause(bool pause)
        {
            Stream._settings.Pause = pause;
            return this;
        }

        public Builder SetOverrideGroupFlags(OverrideAudioSettingsFlag flags)
        {
            Stream.OverrideGroupFlags = flags;
            return this;
        }

        /// <summary>
        /// Callbacks add up instead of replacing each other, and run in the order they were added.
        /// </summary>
        public Builder SetOnComplete(Action? callback)
        {
            Stream.SetOnComplete(callback);
            return this;
        }

        /// <summary>Starts the sound (in the default group when none was given) and lets go of the stream.</summary>
        public IAudioStream Play()
        {
            var stream = Stream;
            // The group is joined before the update below, because joining only starts listening
            // and does not recompute the volume.
            if (stream._group == null)
            {
                var groups = AudioGroupManager.Instance ?? throw new InvalidOperationException("No audio group manager: the framework has not started.");
                stream.SetGroup(groups.DefaultGroup);
            }
            stream.Play();
            // Applies all layers once the source is playing: a stream at 0.5 in a group at 0.4,
            // with the master at 1, gets 0.2, and one set to pause is paused here.
            stream.InternalUpdate();
            // Let go only after everything succeeded. If a step above throws, Dispose still has
            // the stream and can return it to the pool.
            _stream = null;
            return stream;
        }

        public void Dispose()
        {
            // Taking the reference out first makes a second Dispose do nothing, as does a Dispose
            // after Play. A stream whose object has no PoolableElement is just let go.
            var stream = _stream;
            _stream = null;
            if (stream == null || stream.IsDestroyed) return;
            stream.GetComponent<PoolableElement>()?.Return();
        }
    }
}
