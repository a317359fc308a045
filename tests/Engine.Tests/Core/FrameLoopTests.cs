using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class FrameLoopTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float StepDelta;
        protected internal override void FixedUpdate()
        {
            Steps++;
            StepDelta = Time.DeltaTime;
        }
    }

    [Theory]
    // frame time, time scale, frames -> physics steps of 0.02 s
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.05f, 1f, 10, 25)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f / 60f, 0.5f, 60, 25)]
    [InlineData(2f, 1f, 1, 16)] // a two-second stall counts as a third of a second at the most
    public void Physics_steps_follow_scaled_time_in_steps_of_two_hundredths(float frameTime, float scale, int frames, int steps)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrame(); // start the counter
        counter.Steps = 0;
        Time.TimeScale = scale;

        host.RunFrames(frames);

        Assert.InRange(counter.Steps, steps - 1, steps + 1); // what was left over from the first frame may add one
        if (steps > 0) Assert.Equal(0.02f, counter.StepDelta);
    }

    [Fact]
    public void Scaled_and_real_time_part_ways_when_the_scale_changes()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        Time.TimeScale = 0.5f;
        host.RunFrames(10);

        Assert.Equal(0.5f, Time.TotalTime, 3);
        Assert.Equal(1.0f, Time.UnscaledTime, 3);
        Assert.Equal(0.05f, Time.DeltaTime, 4);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 4);
        Assert.Equal(10, Time.FrameCount);
    }
}
