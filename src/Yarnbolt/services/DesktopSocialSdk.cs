using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// The desktop has no social network to sign in to: initialising succeeds on the next frame and an
/// app activation is written to the log. Its own interface never covers the game.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    private World? _waitingWorld;
    private int _callFrame;
    private Action? _onInitialized;

    public string Name => "Desktop Social";

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action onInitialized, Action<bool> onHideGame)
    {
        if (IsInitialized)
        {
            onInitialized();
            return;
        }
        if (_waitingWorld != null) _waitingWorld.FrameEnded -= OnFrameEnded;
        var world = World.Current;
        _waitingWorld = world;
        _onInitialized = onInitialized;
        // Called during a frame, the answer comes in the next one; called between frames, in the coming one.
        _callFrame = world.Clock.FrameCount + (world.IsInFrame ? 1 : 0);
        world.FrameEnded += OnFrameEnded;
    }

    public void ActivateApp()
    {
        Activations++;
        Log.Info("Social SDK: app activation reported.");
    }

    private void OnFrameEnded()
    {
        var world = _waitingWorld!;
        if (world.Clock.FrameCount < _callFrame) return;
        world.FrameEnded -= OnFrameEnded;
        _waitingWorld = null;
        IsInitialized = true;
        var callback = _onInitialized;
        _onInitialized = null;
        callback?.Invoke();
    }
}
