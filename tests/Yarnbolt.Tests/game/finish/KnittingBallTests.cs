/*
 * Tests the knitting ball alone on a headless host, without the runner scene. The constructor
 * places a ball and a target point and runs one frame; each test then drives the ball through its
 * order of use: activate, shoot, scale down. Outcomes are read from the ball's named parts and
 * from a counter that the shot's callback raises. xUnit makes a new instance for each test, so
 * host, ball and counter start fresh.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Ropes;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Game.Finish;

public sealed class KnittingBallTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _ball;
    private readonly KnittingBall _knitting;
    private readonly Transform _target;
    private int _calls;

    public KnittingBallTests()
    {
        _ball = SceneObject.Instantiate(KnittingBallLook.CreateTemplate(), new Vector3(0.5f, 0f, 0f), Quaternion.Identity);
        _knitting = _ball.GetComponent<KnittingBall>()!;
        _target = new SceneObject("Rope point").Transform;
        _target.Position = new Vector3(-0.8f, 1.2f, 2.2f);
        _host.RunFrame();
    }

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Looks the part up anew on each call, and throws if the ball has no child of that name.
    /// </summary>
    private SceneObject Part(string name) => _ball.Transform.Find(name)!.SceneObject;

    private RopeBody Yarn => Part(KnittingBallLook.YarnName).GetComponent<RopeBody>()!;

    private void Shoot() => _knitting.Shoot(_target, () => _calls++);

    [Fact]
    public void The_yarn_is_hidden_until_the_ball_is_activated()
    {
        Assert.False(Part(KnittingBallLook.YarnName).ActiveSelf);
        _knitting.Activate();
        Assert.True(_knitting.Activated);
        Assert.True(Part(KnittingBallLook.YarnName).ActiveSelf);
    }

    /// <summary>
    /// The first row leaves the ball inactive with its attachment whole; the second activates it
    /// but removes the pin for the yarn's end. Each precondition is thus broken by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Shooting_an_inactive_ball_or_one_without_the_attachment_does_nothing(bool activate, bool removePin)
    {
        if (activate) _knitting.Activate();
        if (removePin)
            SceneObject.DestroyImmediate(Part(KnittingBallLook.YarnName).GetComponents<ParticleAttachment>().Single(pin => pin.ParticleGroup == RopeGroups.End));
        var shell = Part(KnittingBallLook.ShellName).Transform;
        Vector3 from = shell.Position;

        Shoot();
        // Waits 0.3 s beyond a full flight, so a shot that did start would have moved the shell
        // and called back.
        _host.RunSeconds(KnittingBallLook.ShootDuration + 0.3f);

        Assert.Equal(from, shell.Position);
        Assert.Equal(0, _calls);
        Assert.Equal(0f, _knitting.MaxLength);
    }

    [Fact]
    public void A_shot_flies_the_shell_to_the_target_drawing_yarn_as_long_as_the_way()
    {
        _knitting.Activate();
        Shoot();
        _host.RunSeconds(KnittingBallLook.ShootDuration * 0.5f);
        Assert.Equal(0, _calls);
        // From (0.5, 0, 0) to (-0.8, 1.2, 2.2) is about 2.82. The maximum length already has this
        // full value halfway through the flight.
        float distance = Vector3.Distance(_ball.Transform.Position, _target.Position);
        Assert.Equal(distance, _knitting.MaxLength, 4);

        // The extra 0.05 s gives the flight a few frames to finish, so the callback is due by now.
        _host.RunSeconds(KnittingBallLook.ShootDuration * 0.5f + 0.05f);
        Assert.Equal(1, _calls);
        Assert.InRange(Vector3.Distance(_target.Position, Part(KnittingBallLook.ShellName).Transform.Position), 0f, 1e-5f);
        // On arrival the end pin is handed to the target itself, which holds the yarn there from
        // then on.
        Assert.Same(_target, Part(KnittingBallLook.YarnName).GetComponents<ParticleAttachment>().Single(pin => pin.ParticleGroup == RopeGroups.End).Target);

        // Longer than the way by the length scale at first, the yarn is then taken in to about the way.
        _host.RunSeconds(1.5f);
        Assert.InRange(Yarn.RestLength, distance - 0.05f, distance + 0.05f);
        Assert.InRange(Vector3.Distance(Yarn.Positions[^1], _target.Position), 0f, 0.001f);
        // Counted again after the yarn has been taken in, to show that the callback does not
        // repeat.
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void Scaling_down_shrinks_the_ball_then_hides_it_and_its_yarn_and_puffs_once()
    {
        _knitting.Activate();
        var visual = Part(KnittingBallLook.VisualName);
        var puff = Part(KnittingBallLook.PuffName).GetComponent<ParticleEmitter>()!;

        _knitting.ScaleDown(0.5f);
        _host.RunSeconds(0.25f);
        // Halfway through, an even shrink from 1 to 0.1 stands at 0.55, the middle of this range.
        Assert.InRange(visual.Transform.LocalScale.X, 0.5f, 0.6f);
        Assert.True(visual.ActiveSelf);
        Assert.Equal(0, puff.ParticleCount);

        _host.RunSeconds(0.3f);
        // The scale stops at 0.1 and not at 0; hiding the visual is what makes the ball vanish.
        Assert.InRange(Vector3.Distance(new Vector3(0.1f), visual.Transform.LocalScale), 0f, 1e-5f);
        Assert.False(visual.ActiveSelf);
        Assert.False(Part(KnittingBallLook.YarnName).ActiveSelf);
        Assert.False(_knitting.Activated);
        // The upper bound is a single burst, so more particles than that would mean it puffed
        // again.
        Assert.InRange(puff.ParticleCount, 1, puff.BurstCount);

        // Long enough for the particles to die out, and no new ones may follow.
        _host.RunSeconds(2f);
        Assert.Equal(0, puff.ParticleCount);
    }
}
