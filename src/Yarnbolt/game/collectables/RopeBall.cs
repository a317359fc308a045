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
    private Texture? _currentPattern;
    private Material? _materialCopy;
    private RopeBallsColorsSystem? _palette;
    private Action? _relook;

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
        _palette = RopeBallsColorsSystem.Instance;
        if (_palette == null) return;
        _palette.OnPaletteChanged += _relook ??= ApplyLook;
        ApplyLook();
    }

    protected override void OnDestroy()
    {
        if (_palette != null && _relook != null) _palette.OnPaletteChanged -= _relook;
        _palette = null;
    }

    /// <summary>The group's colour (and pattern) from the palette, on a material of this ball's own.</summary>
    private void ApplyLook()
    {
        if (_palette == null || !_palette.ColorsByGroup.TryGetValue(_colorGroup, out _currentColor)) return;
        _palette.PatternsByGroup.TryGetValue(_colorGroup, out _currentPattern);
        if (_materialCopy == null)
        {
            // A copy of its own, so this ball alone takes the colour.
            var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (renderer?.SharedMaterial != null)
            {
                _materialCopy = renderer.SharedMaterial.Copy();
                renderer.SharedMaterial = _materialCopy;
            }
        }
        if (_materialCopy != null)
        {
            _materialCopy.Color = _currentColor;
            KnitPicture.Set(_materialCopy, _currentPattern);
        }
        if (collectParticle != null) collectParticle.StartColor = _currentColor;
    }

    // A quick run of balls plucks its way up the scale.
    protected override void PlayCollectSound(Player player) => GameAudio.Play(GameSound.YarnBall, player.YarnBallRun.Next(Time.TotalTime));

    protected override void OnCollectedByPlayer(Player player)
    {
        player.AddRopeAmount(_ropeAmount);
        player.Dye(_colorGroup, _currentColor, _currentPattern);
        // The shared rope material remembers the last colour picked up: a run of one colour bursts only once.
        if (_ropesMaterial == null) return;
        if (_ropesMaterial.Color != _currentColor) player.PlayChangeColorParticle();
        _ropesMaterial.Color = _currentColor;
    }
}
