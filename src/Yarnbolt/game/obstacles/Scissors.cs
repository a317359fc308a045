using Engine.Core;
using Engine.Particles;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A pair of scissors waiting on the track. Every time she walks into them they snip a length off her
/// rope, with a snip, a heavy pulse and a burst. Each pair wears one of its looks, picked when it first shows.
/// </summary>
public sealed class Scissors : Obstacle
{
    [Authored] private SceneObject[] _skins = [];
    [Authored] private float _sliceAmount;
    [Authored] private ParticleEmitter? _particle;

    internal void Author(SceneObject[] skins, float sliceAmount, ParticleEmitter? particle)
    {
        _skins = skins;
        _sliceAmount = sliceAmount;
        _particle = particle;
    }

    public float SliceAmount => _sliceAmount;

    protected override void Start()
    {
        foreach (var skin in _skins) skin.SetActive(false);
        // An empty list is a content slip: the scissors still cut, they just show no model.
        if (_skins.Length > 0) _skins[GameRandom.Range(0, _skins.Length)].SetActive(true);
    }

    public override void OnPlayerCollision(Player player) { }

    public override void OnPlayerTrigger(Player player)
    {
        _particle?.Play();
        player.RemoveRopeAmount(_sliceAmount);
        GameAudio.Play(GameSound.ScissorsCut);
    }
}
