using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace AppCore;

/// <summary>Plays a sound when the clickable control on the same object is clicked; a new click restarts it.</summary>
public sealed class AudioButton : Component
{
    [Authored] private AudioClip? _audioClip;
    private IAudioStream? _buttonStream;
    private UiButton? _button;
    private Action? _onClick;

    public AudioClip? AudioClip
    {
        get => _audioClip;
        set => _audioClip = value;
    }

    internal IAudioStream? ButtonStream => _buttonStream;

    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        _onClick = OnButtonClicked;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_button != null && _onClick != null) _button.OnClick.RemoveListener(_onClick);
    }

    public void OnButtonClicked()
    {
        // Stopping runs the old stream's callbacks: back to the pool, and our reference is cleared.
        if (_buttonStream != null) _buttonStream.Stop();
        // A screen shown on its own (a gallery, a test) has no audio framework: the click is simply silent.
        if (AudioStreamManager.Instance == null) return;
        var stream = AudioStream.Play(_audioClip);
        stream.SetOnComplete(() => _buttonStream = null);
        _buttonStream = stream;
    }
}
