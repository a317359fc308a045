/*
 * Streams enter and leave through AudioStream.SetGroup, which also makes them listen to this
 * group's layer; the group itself only keeps the list and searches it. The list is in joining
 * order, so a single lookup returns the match that joined first. Text comparisons are
 * case-sensitive, and a null key finds nothing.
 */
using Engine.Audio;

namespace AppCore;

/// <summary>A named set of streams with a layer of its own, so all of them can be changed at once.</summary>
public sealed class AudioGroup : IAudioGroup
{
    private readonly string _id;
    private readonly List<IAudioStream> _streams = new();
    private readonly AudioSettingsLayer _settings = new();

    public AudioGroup(string id)
    {
        _id = id;
    }

    public IAudioSettingsLayer Settings => _settings;

    public string ID => _id;

    internal IReadOnlyList<IAudioStream> Streams => _streams;

    /// <summary>
    /// IDs need not be unique; GetStreams finds the others.
    /// </summary>
    public IAudioStream? GetStream(string? id)
    {
        if (id == null) return null;
        foreach (var stream in _streams)
        {
            if (string.Equals(stream.ID, id, StringComparison.Ordinal)) return stream;
        }
        return null;
    }

    public IAudioStream? GetStreamByClip(AudioClip? clip)
    {
        if (clip == null) return null;
        foreach (var stream in _streams)
        {
            if (ReferenceEquals(stream.Clip, clip)) return stream;
        }
        return null;
    }

    /// <summary>
    /// Matches by name, so different clip objects sharing a name all count, unlike the overload
    /// that compares references. Streams without a clip are passed over.
    /// </summary>
    public IAudioStream? GetStreamByClip(string? clipName)
    {
        if (clipName == null) return null;
        foreach (var stream in _streams)
        {
            if (stream.Clip != null && string.Equals(stream.Clip.Name, clipName, StringComparison.Ordinal)) return stream;
        }
        return null;
    }

    /// <summary>
    /// Null only for a null id; no match gives an empty array. The array is a copy, so a caller can
    /// stop its streams in a loop even though a pooled stream leaves the group when it stops.
    /// </summary>
    public IAudioStream[]? GetStreams(string? id) =>
        id == null ? null : _streams.Where(s => string.Equals(s.ID, id, StringComparison.Ordinal)).ToArray();

    public IAudioStream[]? GetStreamsByClip(AudioClip? clip) =>
        clip == null ? null : _streams.Where(s => ReferenceEquals(s.Clip, clip)).ToArray();

    public IAudioStream[]? GetStreamsByClip(string? clipName) =>
        clipName == null ? null : _streams.Where(s => s.Clip != null && string.Equals(s.Clip.Name, clipName, StringComparison.Ordinal)).ToArray();

    /// <summary>Appends without a duplicate check: a stream adds itself once when it joins.</summary>
    public void Add(IAudioStream stream) => _streams.Add(stream);

    public bool Remove(IAudioStream stream) => _streams.Remove(stream);
}
