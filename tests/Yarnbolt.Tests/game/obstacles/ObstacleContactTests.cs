/*
 * Checks which contact callback an obstacle gets from its collider, and that contact by other
 * bodies is not counted. Make puts a counting obstacle on a box that is either a trigger volume or
 * a solid body, the harness walks her or just runs the frames, and the tests compare the counts.
 * xUnit builds a new instance of the class per test, so the scene starts afresh and is disposed
 * afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Tests.Game.Obstacles;

public sealed class ObstacleContactTests : IDisposable
{
    private sealed class CountingObstacle : Obstacle
    {
        public int Collisions;
        public int Triggers;
        public Player? Seen;

        public override void OnPlayerCollision(Player player) { Collisions++; Seen = player; }

        public override void OnPlayerTrigger(Player player) { Triggers++; Seen = player; }
    }

    private readonly ObstacleHarness _game = new();

    public void Dispose() => _game.Dispose();

    private CountingObstacle Make(bool trigger, Vector3 position)
    {
        var placed = new SceneObject("Counting");
        var box = placed.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 0.4f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = trigger;
        placed.Transform.Position = position;
        return placed.AddComponent<CountingObstacle>();
    }

    [Fact]
    public void Her_walking_into_a_volume_becomes_a_trigger_and_into_a_body_a_collision()
    {
        var gate = Make(trigger: true, new Vector3(0f, 0f, 1.5f));
        var wall = Make(trigger: false, new Vector3(0f, 0f, 4f));

        // One walk meets both: she has to get through the gate at 1.5 before she can reach the
        // wall's front face at 4 - 0.2 = 3.8.
        _game.Walk(1.5f);

        Assert.Equal((1, 0), (gate.Triggers, gate.Collisions));
        Assert.Equal((0, 1), (wall.Triggers, wall.Collisions));
        Assert.Same(_game.Player, gate.Seen);
        Assert.Same(_game.Player, wall.Seen);
    }

    [Fact]
    public void Anything_else_touching_it_is_ignored()
    {
        var gate = Make(trigger: true, new Vector3(10f, 0f, 10f));
        var wall = Make(trigger: false, new Vector3(12f, 0f, 10f));
        // One ball hangs over each box, its underside at 2.7 and the box top at 1, so the run
        // below has to leave time for the fall.
        foreach (var x in new[] { 10f, 12f })
        {
            var ball = new SceneObject("Falling ball");
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
            ball.AddComponent<PhysicsBody>().IsKinematic = false;
            ball.Transform.Position = new Vector3(x, 3f, 10f);
        }

        _game.Runner.Host.RunSeconds(1.5f);

        Assert.Equal((0, 0), (gate.Triggers, gate.Collisions));
        Assert.Equal((0, 0), (wall.Triggers, wall.Collisions));
    }
}
