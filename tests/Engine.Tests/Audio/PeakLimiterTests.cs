using Engine.Audio;

namespace Engine.Tests.Audio;

public class PeakLimiterTests
{
    [Fact]
    public void Stereo_frames_are_limited_together_so_a_peak_on_one_side_does_not_move_the_image()
    {
        var limiter = new PeakLimiter(48_000);
        float[] frames = [0.2f, 0.1f, 1.78f, 0.5f, 0.2f, 0.1f];

        limiter.Process(frames, channels: 2);

        Assert.Equal(0.2f, frames[0], 5);
        Assert.Equal(PeakLimiter.DefaultCeiling, frames[2], 5);
        // The right side of the loud frame is turned down by the same gain, a half.
        Assert.Equal(0.25f, frames[3], 3);
        // And the frame after it is still held down: the gain lets go over the release time.
        Assert.InRange(frames[4], 0.09f, 0.11f);
        Assert.InRange(frames[5] / frames[4], 0.49f, 0.51f);
    }
}
