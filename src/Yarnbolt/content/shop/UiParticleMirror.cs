using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Yarnbolt.Content.Shop;

/// <summary>
/// Shows a particle effect that lives on a UI element as little UI pictures, since the 3D view does
/// not draw over the UI. The pictures are made once; a frame only moves and tints them.
/// </summary>
public sealed class UiParticleMirror : Component
{
    [Authored] private ParticleEmitter? _emitter;
    [Authored] private UiImage[] _sprites = [];

    internal void Author(ParticleEmitter emitter, UiImage[] sprites)
    {
        _emitter = emitter;
        _sprites = sprites;
    }

    protected override void LateUpdate()
    {
        if (_emitter == null) return;
        var positions = _emitter.Positions;
        var sizes = _emitter.Sizes;
        var colors = _emitter.Colors;
        float scale = Transform.LossyScale.X;
        for (int i = 0; i < _sprites.Length; i++)
        {
            var sprite = _sprites[i];
            if (i >= positions.Length)
            {
                sprite.Color = Color.Clear;
                continue;
            }
            sprite.Color = colors[i];
            sprite.Transform.Position = new Vector3(positions[i].X, positions[i].Y, 0f);
            float side = sizes[i] / MathF.Max(1e-3f, scale);
            sprite.Rect.SizeDelta = new Vector2(side, side);
        }
    }
}
