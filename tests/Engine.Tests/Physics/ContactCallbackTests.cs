/*
 * Drives trigger callbacks that change the scene while a physics step is still handing out
 * contacts. Each test creates its HeadlessHost before any object, because the objects are never
 * handed a world, then places a mover and trigger spheres around the origin. Frames of 0.02 s
 * deliver the contacts, ContactLog records what each object heard, and its OnEnter hook destroys,
 * deactivates or throws from inside the callback.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactCallbackTests
{
    private static CharacterMover Heroine()
    {
        var heroine = new SceneObject("Heroine");
        var mover = heroine.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        return mover;
    }

    private static ContactLog Trigger(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        return obj.AddComponent<ContactLog>();
    }

    [Fact]
    public void A_callback_may_destroy_the_other_party_and_its_own_object_in_the_same_step()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var mover = Heroine();
        var heroineLog = mover.SceneObject.AddComponent<ContactLog>();
        var scissors = Trigger("Scissors", Vector3.Zero);
        // At 0.2 from the mover this lies inside its 0.3 radius, so the coin would be entered in
        // the same step if the scissors left her alive.
        var coin = Trigger("Coin", new Vector3(0f, 0f, 0.2f));
        scissors.OnEnter = other =>
        {
            SceneObject.DestroyImmediate(other.SceneObject);
            SceneObject.DestroyImmediate(scissors.SceneObject);
        };

        // The extra frames would bring out an exit or a late enter sent after the step that
        // destroyed both parties.
        host.RunFrames(3);

        Assert.True(mover.SceneObject.IsDestroyed);
        Assert.Empty(coin.Lines); // the heroine was gone before the coin's turn
        Assert.DoesNotContain(heroineLog.Lines, l => l.StartsWith("exit", StringComparison.Ordinal));
        Assert.Equal(1, host.World.GetSystem<PhysicsSystem>().ColliderCount); // only the coin is left
    }

    [Fact]
    public void A_callback_may_deactivate_the_other_object_and_a_later_contact_of_it_is_skipped()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var mover = Heroine();
        var first = Trigger("Ball", Vector3.Zero);
        var second = Trigger("Key", new Vector3(0.1f, 0f, 0f));
        first.OnEnter = other => other.SceneObject.SetActive(false);

        host.RunFrames(2);
        Assert.Empty(second.Lines);

        // With the hook still set, Ball could switch her off again before Key's turn. The single
        // enter below shows that the skipped contact was not counted as begun.
        first.OnEnter = null;
        mover.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "enter Heroine" }, second.Lines);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_callbacks_still_run()
    {
        var host = new HeadlessHost(errorMode: CallbackErrorMode.Log) { FrameTime = 0.02f };
        using var logs = Log.Capture();
        var mover = Heroine();
        var heroineLog = mover.SceneObject.AddComponent<ContactLog>();
        var bad = Trigger("Bad", Vector3.Zero);
        bad.OnEnter = _ => throw new InvalidOperationException("broken trigger");

        host.RunFrames(1);

        Assert.True(logs.Contains(LogLevel.Error, "broken trigger"));
        Assert.Equal(new[] { "enter Bad" }, heroineLog.Lines);
    }

    [Fact]
    public void Switched_off_components_hear_nothing()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        Heroine();
        var log = Trigger("Coin", Vector3.Zero);
        // Only the listener is off; the trigger collider on the same object stays enabled, so the
        // overlap itself still exists.
        log.Enabled = false;

        host.RunFrames(2);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Standing_in_a_trigger_step_after_step_allocates_nothing()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var mover = Heroine();
        var stays = mover.SceneObject.AddComponent<StayCounter>();
        // The trigger's own log is switched off because its string building and list growth would
        // be counted as allocations.
        Trigger("Treadmill", Vector3.Zero).Enabled = false;
        // The first enter and any buffer growth happen in these frames, ahead of the baseline.
        host.RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this the zero above would also pass if no stay were ever delivered.
        Assert.True(stays.Count >= 50);
    }

    private sealed class StayCounter : Component, ITriggerStayHandler
    {
        public int Count;

        public void OnTriggerStay(Collider other) => Count++;
    }
}
