using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>Dyes the gallery's heroines once, each in her group, the way a yarn ball does; the palette's switch re-dyes them.</summary>
public sealed class YarnGalleryDyer : Component
{
    public Player[] Heroines = [];

    protected override void Start()
    {
        var palette = RopeBallsColorsSystem.Instance;
        if (palette == null) return;
        for (int group = 0; group < Heroines.Length; group++)
        {
            var key = (ColorGroup)group;
            if (!palette.ColorsByGroup.TryGetValue(key, out var color)) continue;
            palette.PatternsByGroup.TryGetValue(key, out var pattern);
            Heroines[group].Dye(key, color, pattern);
        }
    }
}
