using Engine.Physics;
using Engine.Rendering;
using Yarnbolt.Collectables;

namespace Yarnbolt;

// Pick-ups learn of her from her side: her body entering one hands her over to it.
public sealed partial class Player : ITriggerEnterHandler
{
    private ColorGroup? _dyedGroup;
    private RopeBallsColorsSystem? _dyePalette;
    private Action? _redye;

    /// <summary>Her run of yarn balls; a new course brings a new heroine and so a fresh run.</summary>
    internal YarnBallRun YarnBallRun { get; } = new();

    public void OnTriggerEnter(Collider other)
    {
        var collectable = other.SceneObject.GetComponent<Collectable>();
        collectable?.CollectByPlayer(this);
    }

    /// <summary>Her dress and both ropes take a yarn group's colour (and its pattern, with the colour-blind-safe palette).</summary>
    public void Dye(ColorGroup group, Color color, Texture? pattern)
    {
        _dyedGroup = group;
        CurrentDress?.ChangeColor(color);
        CurrentDress?.ChangePattern(pattern);
        Rope?.ChangeColor(color);
        Rope?.ChangePattern(pattern);
        KnittingRope?.ChangeColor(color);
        KnittingRope?.ChangePattern(pattern);
        // A palette dealt again (the switch) re-dyes her in her group's new look.
        if (_dyePalette != null) return;
        _dyePalette = RopeBallsColorsSystem.Instance;
        if (_dyePalette != null) _dyePalette.OnPaletteChanged += _redye ??= Redye;
    }

    protected override void OnDestroy()
    {
        if (_dyePalette != null && _redye != null) _dyePalette.OnPaletteChanged -= _redye;
        _dyePalette = null;
    }

    private void Redye()
    {
        if (_dyedGroup is not { } group || _dyePalette == null) return;
        if (!_dyePalette.ColorsByGroup.TryGetValue(group, out var color)) return;
        _dyePalette.PatternsByGroup.TryGetValue(group, out var pattern);
        Dye(group, color, pattern);
    }
}
