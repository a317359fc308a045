/*
 * Times a headless frame in which a rope, one or eight posed figures and a particle emitter are
 * all active. Setup builds them and runs 120 frames, so that measurement starts on a scene already
 * in motion. Each measured frame first nudges the rope's length towards 5 and then runs the host,
 * which also calls HandsOnHips for the figures' hand targets.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Ropes;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Bench;

/// <summary>
/// The cost of one frame of the living things of a run: the heroine's trailing rope hovering about
/// its length, an animated figure whose hands are posed by IK, and a looping sparkle effect.
/// </summary>
[MemoryDiagnoser]
public class LivingThingsBench
{
    private HeadlessHost _host = null!;
    private RopeBody _rope = null!;
    private RopeCursor _cursor = null!;

    [Params(1, 8)]
    public int Figures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var ropeObject = new SceneObject("Rope");
        _rope = ropeObject.AddComponent<RopeBody>();
        _rope.InitialLength = 5f;
        _cursor = ropeObject.AddComponent<RopeCursor>();
        var attachment = ropeObject.AddComponent<ParticleAttachment>();
        attachment.ParticleGroup = RopeGroups.Start;
        // Nothing moves this target, so the rope's pinned start stays in place and only its length
        // is driven.
        attachment.Target = new SceneObject("RopePoint").Transform;
        for (int i = 0; i < Figures; i++)
        {
            var figure = new SceneObject("Figure");
            figure.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            HumanoidRigBuilder.Build(figure.Transform);
            var controller = figure.AddComponent<AnimationController>();
            controller.AnimationSet = HumanoidAnimationSet.Create();
            controller.SetTrigger("Walk");
            // Needs the AnimationController added above, which it looks up on its own object.
            figure.AddComponent<HandsOnHips>();
        }
        var sparkles = new SceneObject("Sparkles").AddComponent<ParticleEmitter>();
        sparkles.Looping = true;
        sparkles.RatePerSecond = 60f;
        sparkles.MaxParticles = 128;
        sparkles.Play();
        _host.RunFrames(120);
    }

    [Benchmark]
    public void Frame()
    {
        // Reversing around 5 keeps the length changing without drifting: 4.99 grows, while exactly
        // 5 shrinks.
        bool grow = _rope.RestLength < 5f;
        _cursor.CursorPosition = grow ? 0.05f : 0.95f;
        // The length changes by one unit per second of frame time, so a frame of 0.02 s adds or
        // removes 0.02.
        _cursor.ChangeLength(_rope.RestLength + (grow ? 1f : -1f) * _host.FrameTime);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    /// <summary>Both hands on the hips, as the heroine's pose targets would put them.</summary>
    private sealed class HandsOnHips : Component
    {
        protected override void OnAnimatorIK(int layerIndex)
        {
            var controller = GetComponent<AnimationController>()!;
            // Targets are set in the figure's own space and converted to world space, so they
            // follow it. An unturned, unscaled figure at x = 6 gets its left hand at x = 5.8.
            controller.SetIKPosition(IKGoal.LeftHand, Transform.TransformPoint(new Vector3(-0.2f, 1f, 0.05f)));
            controller.SetIKPositionWeight(IKGoal.LeftHand, 1f);
            controller.SetIKPosition(IKGoal.RightHand, Transform.TransformPoint(new Vector3(0.2f, 1f, 0.05f)));
            controller.SetIKPositionWeight(IKGoal.RightHand, 1f);
        }
    }
}
