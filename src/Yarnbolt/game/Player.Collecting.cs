using Engine.Physics;
using Yarnbolt.Collectables;

namespace Yarnbolt;

// Pick-ups learn of her from her side: her body entering one hands her over to it.
public sealed partial class Player
{
    /// <summary>Her run of yarn balls; a new course brings a new heroine and so a fresh run.</summary>
    internal YarnBallRun YarnBallRun { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var collectable = other.SceneObject.GetComponent<Collectable>();
        collectable?.CollectByPlayer(this);
    }
}
