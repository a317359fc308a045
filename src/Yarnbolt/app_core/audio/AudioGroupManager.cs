/*
 * Awake claims the single instance, and Init then makes the two fixed groups and subscribes to the
 * time manager's pause event, so the time manager must exist first. GetGroup adds further groups,
 * and none is removed afterwards. The searches ask each group in the order it was made and leave
 * the matching to AudioGroup; a stream that has not joined a group is not found.
 */
using Engine.Audio;
using Engine.Core;

namespace AppCore;

/// <summary>
/// Keeps the audio groups: "Music" (its volume is the saved music volume) and "Default" (every stream
/// played without a group; it pauses with the game), and any other made on first request.
/// </summary>
public sealed class AudioGroupManager : Component, IAudioGroupManager
{
    private static AudioGroupManager? _instance;
    private readonly List<AudioGroup> _groups = new();
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same object Init subscribed to, even if
    /// TimeManager.Instance reads as absent by then. It stays null in a rejected duplicate, which
    /// never reaches Init.
    /// </summary>
    private ITimeManager? _timeManager;

    public static class Constants
    {
        public const string MusicGroupID = "Music";
        public const string DefaultGroupID = "Default";
    }

    public static AudioGroupManager? Instance => Singleton.LiveOrNull(_instance);

    /// <summary>
    /// Null until Init has run, despite the non-null type.
    /// </summary>
    public IAudioGroup DefaultGroup { get; private set; } = null!;

    public IAudioGroup MusicGroup { get; private set; } = null!;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.DeactivateThenDestroy)) return;
        Init();
    }

    protected override void OnDestroy()
    {
        if (_timeManager != null) _timeManager.OnPauseEvent -= OnPause;
    }

    /// <summary>
    /// Meant to run once per manager: each call adds a pause subscription, while OnDestroy takes
    /// off one.
    /// </summary>
    public void Init()
    {
        MusicGroup = GetGroup(Constants.MusicGroupID)!;
        DefaultGroup = GetGroup(Constants.DefaultGroupID)!;
        _timeManager = TimeManager.Instance ?? throw new InvalidOperationException("The audio groups need the time manager to be created first.");
        _timeManager.OnPauseEvent += OnPause;
    }

    /// <summary>The group of that name (case-sensitive), made on first request; none for an absent name.</summary>
    public IAudioGroup? GetGroup(string? id)
    {
        if (id == null) return null;
        foreach (var group in _groups)
        {
            if (string.Equals(group.ID, id, StringComparison.Ordinal)) return group;
        }
        var made = new AudioGroup(id);
        _groups.Add(made);
        return made;
    }

    /// <summary>
    /// The earliest group wins. If "Default" and a later group both hold a stream with the ID
    /// "step", the one in "Default" is returned.
    /// </summary>
    public IAudioStream? GetStream(string? id)
    {
        if (id == null) return null;
        foreach (var group in _groups)
        {
            var found = group.GetStream(id);
            if (found != null) return found;
        }
        return null;
    }

    public IAudioStream? GetStreamByClip(AudioClip? clip)
    {
        if (clip == null) return null;
        foreach (var group in _groups)
        {
            var found = group.GetStreamByClip(clip);
            if (found != null) return found;
        }
        return null;
    }

    public IAudioStream? GetStreamByClip(string? clipName)
    {
        if (clipName == null) return null;
        foreach (var group in _groups)
        {
            var found = group.GetStreamByClip(clipName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// A group returns null only for a null key, which is handled first, so the null-forgiving
    /// operator holds. Results come group by group, and no match gives an empty array.
    /// </summary>
    public IAudioStream[] GetStreams(string? id) => id == null ? [] : _groups.SelectMany(g => g.GetStreams(id)!).ToArray();

    public IAudioStream[] GetStreamsByClip(AudioClip? clip) => clip == null ? [] : _groups.SelectMany(g => g.GetStreamsByClip(clip)!).ToArray();

    public IAudioStream[] GetStreamsByClip(string? clipName) => clipName == null ? [] : _groups.SelectMany(g => g.GetStreamsByClip(clipName)!).ToArray();

    /// <summary>Follows the game's pause: only the default group pauses with it.</summary>
    public void OnPause(bool pause) => DefaultGroup.SetPause(pause);
}
