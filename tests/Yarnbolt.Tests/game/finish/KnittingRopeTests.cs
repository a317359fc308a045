/*
 * Checks the knitting rope on heroines instantiated from the template that HeroineLook builds, in
 * a headless host whose time moves only when a test runs frames or seconds. The tests look up the
 * rope's parts by name under the heroine, call Connect or ChangeColor on her KnittingRope and then
 * read transforms, the rope body or materials. Both Connect tests run two frames first, because
 * the rope is still active on instantiation and hides only once frames run. xunit builds a new
 * instance, and so a new host and template, for each test.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Ropes;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Game.Finish;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other; WalkWithoutHoldingTests
/// joins the same collection.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class KnittingRopeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run in text order, so the host already exists when the template is built.
    /// </summary>
    private readonly SceneObject _template = HeroineLook.CreateTemplate();

    public void Dispose() => _host.Shutdown();

    private SceneObject Heroine(Vector3 at)
    {
        var heroine = SceneObject.Instantiate(_template, at, Quaternion.Identity);
        heroine.GetComponent<AnimationController>()!.Play("Idle");
        return heroine;
    }

    private static SceneObject Part(SceneObject heroine, string name) => heroine.Transform.FindDeep(name)!.SceneObject;

    /// <summary>
    /// Single makes the lookup a check too: it throws unless exactly one attachment on the rope
    /// drives the End group.
    /// </summary>
    private static ParticleAttachment EndPin(SceneObject heroine) =>
        Part(heroine, HeroineAppearance.KnittingRopeName).GetComponents<ParticleAttachment>().Single(pin => pin.ParticleGroup == RopeGroups.End);

    private static Transform Target(Vector3 at)
    {
        var target = new SceneObject("Rope point");
        target.Transform.Position = at;
        return target.Transform;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.InRange(Vector3.Distance(expected, actual), 0f, 1e-5f);

    [Fact]
    public void The_rope_hides_on_its_first_frame_and_its_start_follows_the_hips_height()
    {
        var heroine = Heroine(Vector3.Zero);
        var rope = Part(heroine, HeroineAppearance.KnittingRopeName);
        Assert.True(rope.ActiveSelf);
        _host.RunFrames(2);
        Assert.False(rope.ActiveSelf);

        var animator = heroine.GetComponent<AnimationController>()!;
        animator.Play("Shame");
        // Sampled before the frame runs, so the start is compared with the hips as Play left them,
        // not with a pose read afterwards.
        float hips = animator.GetBone(HumanBone.Hips)!.Position.Y;
        _host.RunFrame();
        Assert.Equal(hips, Part(heroine, HeroineAppearance.KnittingStartName).Transform.Position.Y, 5);
    }

    [Fact]
    public void Connect_flies_the_end_to_the_target_over_the_duration_and_keeps_it_there()
    {
        var heroine = Heroine(Vector3.Zero);
        _host.RunFrames(2);
        var knitting = heroine.GetComponent<KnittingRope>()!;
        var shell = Part(heroine, HeroineAppearance.KnittingShellName).Transform;
        var start = Part(heroine, HeroineAppearance.KnittingStartName).Transform;
        var body = Part(heroine, HeroineAppearance.KnittingRopeName).GetComponent<RopeBody>()!;
        var target = Target(new Vector3(1.6f, 1.1f, 1.4f));
        int calls = 0;

        knitting.Connect(target, () => calls++);
        // No frame has run since Connect, so the start of the flight must have been set inside
        // that call.
        Vector3 from = shell.Position;
        Assert.True(knitting.Connected);
        Assert.True(body.SceneObject.ActiveSelf);
        // The rise is given for a rig of the reference height, so it is scaled to this heroine's
        // height before it is added to the rope's start.
        Assert.Equal(start.Position.Y + HeroineAppearance.KnittingEndRise * HeroineLook.Height / HumanoidRigBuilder.ReferenceHeight, from.Y, 3);

        _host.RunSeconds(HeroineAppearance.KnittingConnectDuration * 0.5f);
        Assert.Equal(0, calls);
        // Half the duration should leave half the distance; the 0.1 either way allows for whole
        // frames not landing exactly on the midpoint.
        float halfWay = Vector3.Distance(from, target.Position) * 0.5f;
        Assert.InRange(Vector3.Distance(shell.Position, target.Position), halfWay - 0.1f, halfWay + 0.1f);
        // The allowed length follows the flying shell rather than jumping to the final distance,
        // and the body's rest length follows it in turn.
        Assert.Equal(Vector3.Distance(start.Position, shell.Position), knitting.MaxLength, 1);
        Assert.Equal(knitting.MaxLength, body.RestLength, 2);

        // The extra 0.1 s carries the flight past its end, so the callback must have come by now.
        _host.RunSeconds(HeroineAppearance.KnittingConnectDuration * 0.5f + 0.1f);
        Assert.Equal(1, calls);
        AssertNear(target.Position, shell.Position);
        Assert.Same(target, EndPin(heroine).Target);
        Assert.Equal(Vector3.Distance(start.Position, target.Position), knitting.MaxLength, 4);
        Assert.Equal(knitting.MaxLength, body.RestLength, 2);

        // One more second shows that the callback does not repeat and that the simulated last
        // particle, not just the shell, stays at the target.
        _host.RunSeconds(1f);
        Assert.Equal(1, calls);
        Assert.InRange(Vector3.Distance(body.Positions[^1], target.Position), 0f, 0.001f);
    }

    [Fact]
    public void Without_an_attachment_for_the_group_the_rope_shows_but_the_end_never_flies()
    {
        var heroine = Heroine(Vector3.Zero);
        _host.RunFrames(2);
        SceneObject.DestroyImmediate(EndPin(heroine));
        var shell = Part(heroine, HeroineAppearance.KnittingShellName).Transform;
        int calls = 0;

        heroine.GetComponent<KnittingRope>()!.Connect(Target(new Vector3(1f, 1f, 1f)), () => calls++);
        Vector3 from = shell.Position;
        _host.RunSeconds(HeroineAppearance.KnittingConnectDuration + 0.5f);

        Assert.True(Part(heroine, HeroineAppearance.KnittingRopeName).ActiveSelf);
        // Exact equality on purpose: the shell must not move at all, even though more than the
        // whole flight time has passed.
        Assert.Equal(from, shell.Position);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Recolouring_one_heroines_rope_leaves_every_other_rope_of_that_material_alone()
    {
        var first = Heroine(Vector3.Zero);
        var second = Heroine(new Vector3(2f, 0f, 0f));
        var templateMaterial = _template.Transform.FindDeep(HeroineAppearance.KnittingRopeName)!.SceneObject.GetComponent<RopeRenderer>()!.Material!;
        // Read before the recolouring, as the reference for both the second heroine and the
        // template.
        Color original = templateMaterial.Color;
        _host.RunFrame();

        var knitting = first.GetComponent<KnittingRope>()!;
        knitting.ChangeColor(Color.Green);

        var renderer = Part(first, HeroineAppearance.KnittingRopeName).GetComponent<RopeRenderer>()!;
        // The recoloured renderer must hold the component's own copy; painting a shared material
        // would also change the two colours checked below.
        Assert.Same(knitting.MaterialCopy, renderer.Material);
        Assert.Equal(Color.Green, renderer.Material!.Color);
        Assert.Equal(original, Part(second, HeroineAppearance.KnittingRopeName).GetComponent<RopeRenderer>()!.Material!.Color);
        Assert.Equal(original, templateMaterial.Color);
    }
}
