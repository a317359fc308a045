using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Collectables;

/// <summary>
/// A ball of yarn: more rope for the heroine, and her dress and both ropes take the ball's colour.
/// The ball's group is set by its chunk as the chunk is made; its colour is looked up on its first frame.
/// </summary>
public sealed class RopeBall : Collectable
{
    [Authored] private float _ropeAmount;
    [Authored] private ColorGroup _colorGroup;
    [Authored] private Material? _ropesMaterial;

    private Color _currentColor;

    public ColorGroup ColorGroup
    {
        get => _colorGroup;
        set => _colorGroup = value;
    }

    public Color CurrentColor => _currentColor;

    internal void Author(float ropeAmount, ColorGroup colorGroup, Material ropesMaterial)
    {
        _ropeAmount = ropeAmount;
        _colorGroup = colorGroup;
        _ropesMaterial = ropesMaterial;
    }

    protected override void Start()
    {
        var palette = RopeBallsColorsSystem.Instance;
        if (palette == null || !palette.ColorsByGroup.TryGetValue(_colorGroup, out _currentColor)) return;

        // A copy of its own, so this ball alone takes the colour.
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer?.SharedMaterial != null)
        {
            var copy = renderer.SharedMaterial.Copy();
            copy.Color = _currentColor;
            renderer.SharedMaterial = copy;
        }
        if (collectParticle != null) collectParticle.StartColor = _currentColor;
    }

    // A quick run of balls plucks its way up the scale.
    protected override void PlayCollectSound(Player player) => GameAudio.Play(GameSound.YarnBall, player.YarnBallRun.Next(Time.TotalTime));

    protected override void OnCollectedByPlayer(Player player)
    {
        player.AddRopeAmount(_ropeAmount);
        player.CurrentDress?.ChangeColor(_currentColor);
        player.Rope?.ChangeColor(_currentColor);
        player.KnittingRope?.ChangeColor(_currentColor);
        // The shared rope material remembers the last colour picked up: a run of one colour bursts only once.
        if (_ropesMaterial == null) return;
        if (_ropesMaterial.Color != _currentColor) player.PlayChangeColorParticle();
        _ropesMaterial.Color = _currentColor;
    }
}
