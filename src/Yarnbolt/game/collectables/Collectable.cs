using Engine.Core;
using Engine.Particles;
using Engine.Physics;

namespace Yarnbolt.Collectables;

/// <summary>
/// A pick-up on the course. The heroine hands herself over when her body enters its volume; the
/// first time, the pick-up hides its visual, sounds and pulses, plays its burst and does its work.
/// Its own object stays, so the volume stays too, and every later contact is ignored.
/// </summary>
public abstract class Collectable : Component, ICollectable
{
    [Authored] protected SceneObject? visual;
    [Authored] protected ParticleEmitter? collectParticle;

    private bool _collected;

    public bool Collected => _collected;

    internal void AuthorCollectable(SceneObject visualObject, ParticleEmitter? particle)
    {
        visual = visualObject;
        collectParticle = particle;
    }

    protected override void Awake()
    {
        // She passes through pick-ups: the volume reports contacts and pushes nothing.
        var volume = GetComponent<Collider>();
        if (volume != null) volume.IsTrigger = true;
    }

    public void CollectByPlayer(Player player)
    {
        if (_collected) return;
        PlayCollectSound(player);
        _collected = true;
        visual?.SetActive(false);
        collectParticle?.Play();
        OnCollectedByPlayer(player);
    }

    protected abstract void OnCollectedByPlayer(Player player);

    /// <summary>The pick-up's sound and pulse (one light tap for all of them).</summary>
    protected abstract void PlayCollectSound(Player player);
}
