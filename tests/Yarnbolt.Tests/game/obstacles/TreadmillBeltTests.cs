/*
 * Checks the scrolling of the treadmills' shared belt material by reading its texture offset
 * before and after frames run. The offset belongs to the material and not to a treadmill, so it
 * carries over between belts, and the tests measure differences or count on its being put back
 * when a treadmill goes.
 */
using System.Numerics;
using Engine.Core;
using Yarnbolt.Content.Obstacles;

namespace Yarnbolt.Tests.Game.Obstacles;

/// <summary>
/// The treadmills' belt: one material every belt shares, scrolled once a frame. It is shared by the
/// worlds of every test too, so these run with the shared statics.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class TreadmillBeltTests : IDisposable
{
    private readonly ObstacleHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_belt_texture_scrolls_and_is_put_back_when_a_treadmill_goes()
    {
        var belt = _game.PlaceAhead(ObstacleTemplates.Treadmill, 30f);
        var material = ObstacleTemplates.BeltMaterial;
        float before = material.MainTextureOffset.Y;
        _game.Runner.Host.RunSeconds(0.5f);
        Assert.True(material.MainTextureOffset.Y > before);
        Assert.Equal(0f, material.MainTextureOffset.X);

        SceneObject.Destroy(belt);
        // The removal needs a frame to take effect before the offset is read.
        _game.Runner.Host.RunFrame();

        Assert.Equal(Vector2.Zero, material.MainTextureOffset);
    }

    [Fact]
    public void Belts_sharing_the_material_scroll_it_at_one_belt_s_speed()
    {
        var material = ObstacleTemplates.BeltMaterial;
        _game.PlaceAhead(ObstacleTemplates.Treadmill, 30f);
        _game.Runner.Host.RunSeconds(0.5f);
        float oneBelt = material.MainTextureOffset.Y;

        _game.PlaceAhead(ObstacleTemplates.Treadmill, 40f);
        _game.PlaceAhead(ObstacleTemplates.Treadmill, 50f);
        // One more frame lets the new belts settle in before the starting offset is read.
        _game.Runner.Host.RunFrame();
        float from = material.MainTextureOffset.Y;
        _game.Runner.Host.RunSeconds(0.5f);

        Assert.True(oneBelt > 0f);
        // If each of the three belts scrolled the material, it would move three times as far; 5
        // percent of slack covers a frame more or less.
        Assert.Equal(oneBelt, material.MainTextureOffset.Y - from, 0.05f * oneBelt);
    }
}
