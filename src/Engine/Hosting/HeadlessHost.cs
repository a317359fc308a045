using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs the world's frame loop without a window: a fixed frame time, a settable screen size, a
/// scripted pointer and a scripted gamepad. Tests, benchmarks and the self-playing bot drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(PreferenceStore? preferences = null, CallbackErrorMode errorMode = CallbackErrorMode.Throw)
    {
        World = new World { ErrorMode = errorMode };
        if (preferences != null) World.Preferences = preferences;
        World.Pointer.SetScreenSize(1080, 1920);
    }

    public World World { get; }

    public PointerScript Pointer { get; } = new();

    /// <summary>A gamepad the test plugs in and works; unplugged until it connects.</summary>
    public GamepadScript Gamepad { get; } = new();

    /// <summary>Real seconds each frame lasts; 1/60 unless a test says otherwise.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Called in the draw stage of every frame (a renderer, a frame probe).</summary>
    public Action? Draw { get; set; }

    public int FramesRun { get; private set; }

    public void SetScreenSize(int width, int height) => World.Pointer.SetScreenSize(width, height);

    public void RunFrame()
    {
        Pointer.WriteFrame(World.Pointer);
        Gamepad.WriteFrame(World.Input.Gamepad);
        World.Input.ApplyGamepadPointer(FrameTime);
        World.RunFrame(FrameTime, Draw);
        World.Keyboard.Clear();
        World.Input.Gamepad.ClearPresses();
        FramesRun++;
    }

    /// <summary>The key goes down in the next frame (and only in that one).</summary>
    public void PressKey(KeyCode key) => World.Keyboard.SetWentDown(key, true);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void Shutdown() => World.Shutdown();
}
