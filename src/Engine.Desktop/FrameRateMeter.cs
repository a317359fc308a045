using System.Globalization;
using Engine.Core;

namespace Engine.Desktop;

/// <summary>
/// Counts the window's frames for --fps: once a second it works out the frame rate, the mean and the
/// worst frame time and the bytes the loop allocated a frame, logs them in one line and keeps the text
/// for the corner of the window. The text is made once a second, never per frame.
/// </summary>
internal sealed class FrameRateMeter
{
    private const double Period = 1.0;

    private double _started = -1;
    private double _worst;
    private int _frames;
    private long _bytesAtStart;

    /// <summary>What the corner shows; empty until the first second is over.</summary>
    public string Text { get; private set; } = "";

    public void Frame(double now, double frameSeconds)
    {
        if (_started < 0)
        {
            Restart(now);
            return;
        }
        _frames++;
        _worst = Math.Max(_worst, frameSeconds);
        double elapsed = now - _started;
        if (elapsed < Period) return;
        double rate = _frames / elapsed;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart) / (double)_frames;
        Text = string.Create(CultureInfo.InvariantCulture, $"{rate:0.0} FPS  {1000.0 / rate:0.00} ms (worst {_worst * 1000.0:0.0})");
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame rate: {rate:0.0} frames/s, {1000.0 / rate:0.00} ms a frame (worst {_worst * 1000.0:0.0} ms), {bytes:0} B allocated a frame."));
        Restart(now);
    }

    private void Restart(double now)
    {
        _started = now;
        _frames = 0;
        _worst = 0;
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
