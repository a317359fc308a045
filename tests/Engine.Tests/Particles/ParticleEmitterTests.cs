/*
 * Exercises ParticleEmitter in a headless host: bursts, loops, stopping, change over life, spread,
 * inactivity and the reuse of particle arrays. Most tests take a seeded emitter from MakeEmitter,
 * override the settings they study, call Play, step frames and read counts, positions, sizes or
 * colours. The allocation tests copy a template instead. The host is created with the test
 * instance and shut down in Dispose, so it lives for a single test case.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// The fixed seed makes runs repeatable, and equal lower and upper lifetimes make particles of
    /// one burst die together, half a second after birth.
    /// </summary>
    private static ParticleEmitter MakeEmitter(string name = "Sparkles", Transform? parent = null)
    {
        var emitter = new SceneObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.SetSeed(12345);
        emitter.BurstCount = 20;
        emitter.Lifetime = new Vector2(0.5f, 0.5f);
        return emitter;
    }

    [Fact]
    public void A_burst_sends_out_its_count_once_and_dies_away_after_the_lifetime()
    {
        var emitter = MakeEmitter();
        emitter.Play();
        _host.RunFrame();
        Assert.Equal(20, emitter.ParticleCount);

        // More than twice the lifetime, so the count must be zero with time to spare, and the
        // emitter itself must have ended as well.
        _host.RunSeconds(1.2f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_loop_keeps_emitting_within_the_particle_limit()
    {
        var emitter = MakeEmitter();
        emitter.Looping = true;
        emitter.Duration = 0.25f;
        emitter.RatePerSecond = 100f;
        // The rate alone would keep about 100 × 0.5 = 50 particles alive and the burst of 20 comes
        // on top, so this limit has to hold some back.
        emitter.MaxParticles = 50;
        emitter.Play();

        int most = 0;
        for (int f = 0; f < 300; f++)
        {
            _host.RunFrame();
            // The peak is taken over each frame because the last count could hide a brief
            // overshoot. Equality with 50 then shows that the limit was both reached and kept.
            most = Math.Max(most, emitter.ParticleCount);
        }
        Assert.Equal(50, most);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.ParticleCount > 30);
    }

    [Fact]
    public void Stop_lets_particles_live_out_their_life_and_stop_with_clear_empties_the_children_too()
    {
        var parent = MakeEmitter("Parent");
        var child = MakeEmitter("Child", parent.Transform);
        parent.Looping = child.Looping = true;
        parent.Play();
        _host.RunFrames(3);
        Assert.True(child.IsPlaying, "playing the parent plays its children");

        // A plain Stop ends emission in parent and child but not the particles' lives: a frame
        // later both must still have some.
        parent.Stop();
        _host.RunFrame();
        Assert.False(child.IsPlaying);
        Assert.True(parent.ParticleCount > 0 && child.ParticleCount > 0);

        parent.Play();
        _host.RunFrame();
        // The counts are read with no frame in between, so clearing must happen inside the call,
        // for the child too. The frames after that show that nothing is emitted again.
        parent.Stop(clear: true);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        _host.RunFrames(3);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void Size_and_colour_change_over_life_and_gravity_pulls_particles_down()
    {
        var emitter = MakeEmitter();
        emitter.Lifetime = new Vector2(1f, 1f);
        emitter.StartSize = new Vector2(0.2f, 0.2f);
        emitter.SizeOverLife = new Vector2(1f, 0f);
        emitter.StartColor = new Vector4(1f, 0.5f, 0f, 1f);
        emitter.TintAtDeath = new Vector4(1f, 1f, 1f, 0f);
        emitter.GravityScale = 1f;
        emitter.SpreadAngle = 0f;
        emitter.StartSpeed = new Vector2(1f, 1f);
        emitter.Play();

        _host.RunSeconds(0.5f);

        Assert.Equal(20, emitter.ParticleCount);
        // At half of the one second life the size is 0.2 × 0.5 = 0.1, and alpha is half-way from 1
        // to 0. Green stays at 0.5 because the tint's green is 1 throughout, which allows a
        // tighter comparison.
        Assert.Equal(0.1f, emitter.Sizes[0], 2);
        Assert.Equal(0.5f, emitter.Colors[0].W, 1);
        Assert.Equal(0.5f, emitter.Colors[0].Y, 3);
        // Thrown up at 1 m/s against gravity: it has turned and is coming down by half a second.
        var first = emitter.Positions[0].Y;
        _host.RunFrame();
        Assert.True(emitter.Positions[0].Y < first);
    }

    [Fact]
    public void A_new_start_colour_applies_to_new_particles_only()
    {
        var emitter = MakeEmitter();
        emitter.Play();
        _host.RunFrame();
        emitter.StartColor = new Vector4(0f, 1f, 0f, 1f);
        // Emits at once, without a frame, so the new particle is read straight away. The burst
        // holds indices 0 to 19 and this one takes index 20.
        emitter.Emit(1);

        Assert.Equal(Vector4.One, emitter.Colors[0]);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), emitter.Colors[20]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(180f)]
    public void Particles_leave_within_the_spread_about_the_emitter_axis(float spread)
    {
        var emitter = MakeEmitter();
        emitter.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f); // the emitter's up now points along +z
        emitter.SpreadAngle = spread;
        emitter.BurstCount = 60;
        emitter.MaxParticles = 60;
        emitter.Play();
        _host.RunFrames(2); // born at the emitter in the first frame, on their way in the second

        float widest = 0f;
        foreach (var p in emitter.Positions)
        {
            // The emitter stands at the origin, so a particle's position also gives its direction
            // of flight. Rounding can push the dot product just past 1, where Acos would return
            // NaN; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p), Vector3.UnitZ), -1f, 1f)) * MathEx.Rad2Deg;
            widest = MathF.Max(widest, angle);
        }
        // The upper bound shows that no particle leaves the cone, the lower that the burst really
        // fans out: for a spread of 30 the widest angle must lie between 14.9 and 30.1 degrees.
        Assert.InRange(widest, spread * 0.5f - 0.1f, spread + 0.1f);
    }

    [Fact]
    public void Particles_freeze_while_the_emitter_object_is_inactive()
    {
        var emitter = MakeEmitter();
        emitter.Play();
        _host.RunFrame();
        var where = emitter.Positions[0];

        emitter.SceneObject.SetActive(false);
        // Twice the lifetime: if age went on counting while inactive, the burst would be gone
        // before its position was compared.
        _host.RunSeconds(1f);
        Assert.Equal(where, emitter.Positions[0]);

        emitter.SceneObject.SetActive(true);
        _host.RunSeconds(1f);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_copy_made_from_a_template_plays_its_first_burst_without_allocating()
    {
        var template = SceneObject.CreateTemplate("Collect burst").AddComponent<ParticleEmitter>();
        template.BurstCount = 20;
        var emitter = SceneObject.Instantiate(template.SceneObject).GetComponent<ParticleEmitter>()!;
        // Run before measuring, so that what the copy allocates while being set up and started is
        // not charged to the burst.
        _host.RunFrames(2);

        // This counter covers the current thread alone, so tests running in parallel do not
        // disturb it. It does include whatever the host allocates on this thread in the three
        // frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Play();
        _host.RunFrames(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, emitter.ParticleCount);
    }

    [Fact]
    public void A_destroyed_emitter_hands_its_arrays_to_the_next_without_disturbing_live_ones()
    {
        var template = SceneObject.CreateTemplate("Collect burst").AddComponent<ParticleEmitter>();
        template.BurstCount = 20;
        template.MaxParticles = 37; // a capacity no other test's emitters use, so the shelf is this test's own
        var live = SceneObject.Instantiate(template.SceneObject).GetComponent<ParticleEmitter>()!;
        live.SetSeed(7);
        var doomed = SceneObject.Instantiate(template.SceneObject).GetComponent<ParticleEmitter>()!;
        live.Play();
        doomed.Play();
        _host.RunFrame();
        // Positions is a span over the emitter's own storage, so it must be copied to keep the
        // values of this frame.
        var liveBefore = live.Positions.ToArray();

        SceneObject.Destroy(doomed.SceneObject);
        // A frame is run after Destroy before the emitter is expected to be empty and its arrays
        // free for the next one.
        _host.RunFrame();
        Assert.Equal(0, doomed.ParticleCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var next = SceneObject.Instantiate(template.SceneObject).GetComponent<ParticleEmitter>()!;
        long arraysAndObject = GC.GetAllocatedBytesForCurrentThread() - before;
        next.Play();
        _host.RunFrame();

        // A fresh set of 37 particles is ~3 KB; taken from the shelf, the copy costs only its objects.
        Assert.True(arraysAndObject < 2_000, $"the new emitter allocated {arraysAndObject} B");
        Assert.Equal(20, next.ParticleCount);
        Assert.Equal(20, live.ParticleCount);
        Assert.NotEqual(liveBefore, live.Positions.ToArray()); // still moving on its own arrays
        // Compares the memory itself, not the values: two live emitters must not share an array.
        Assert.False(next.Positions.Overlaps(live.Positions));
    }
}
