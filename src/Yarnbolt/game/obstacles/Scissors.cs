using Engine.Core;
using Engine.Particles;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A pair of scissors waiting on the track. Every time she walks into them they snip a length off her
/// rope, with a snip, a heavy pulse and a burst, and the cut is shown on her (<see cref="CutShow"/>). Each
/// pair wears one of its looks, picked when it first shows.
/// </summary>
public sealed class Scissors : Obstacle
{
    [Authored] private SceneObject[] _skins = [];
    [Authored] private float _sliceAmount;
    [Authored] private ParticleEmitter? _particle;
    [Authored] private CutShow? _cutShow;

    internal void Author(SceneObject[] skins, float sliceAmount, ParticleEmitter? particle, CutShow? cutShow = null)
    {
        _cutShow = cutShow;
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
        float before = player.CurrentRopeAmount;
        player.RemoveRopeAmount(_sliceAmount);
        GameAudio.Play(GameSound.ScissorsCut);
        _cutShow?.Play(player);
        // How much of her yarn went, as a share of a full rope (the screens show it for a moment).
        float lost = before - player.CurrentRopeAmount;
        if (lost > 0f) player.Events.RaiseRopeCut(lost);
    }
}
