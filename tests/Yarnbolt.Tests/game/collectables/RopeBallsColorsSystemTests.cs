/*
 * Checks how the palette deals its colours: a shuffled choice of up to four, one to a group, kept
 * as long as the palette lives, with a single palette in charge at a time. Dealing happens as the
 * component becomes active, so a test sets GameRandom.Source before it makes the palette and can
 * read ColorsByGroup straight afterwards.
 */
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Tests.AppCoreTests;

namespace Yarnbolt.Tests.Game.Collectables;

[Collection(SharedStatics.Name)]
public sealed class RopeBallsColorsSystemTests : IDisposable
{
    private static readonly Color[] Six = [.. RopeBallPalette.Colors];

    /// <summary>
    /// The gallery is not loaded, so the palettes here are those the tests make themselves.
    /// </summary>
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    private static RopeBallsColorsSystem Create(Color[] colors)
    {
        var holder = new SceneObject("Palette");
        // The holder is inactive while the component is added, so the palette cannot wake before
        // Author has given it its colours.
        holder.SetActive(false);
        var palette = holder.AddComponent<RopeBallsColorsSystem>();
        palette.Author(colors);
        holder.SetActive(true);
        return palette;
    }

    [Theory]
    // The shuffle draws from what is left: always the first keeps the order, always the last reverses it.
    [InlineData(false, new[] { 0, 1, 2, 3 })]
    [InlineData(true, new[] { 5, 4, 3, 2 })]
    public void The_four_groups_get_four_palette_colours_in_shuffled_order(bool highest, int[] expected)
    {
        GameRandom.Source = new RiggedRandom(highest);

        var palette = Create(Six);

        Assert.Equal(4, palette.ColorsByGroup.Count);
        for (int group = 0; group < 4; group++) Assert.Equal(Six[expected[group]], palette.ColorsByGroup[(ColorGroup)group]);
    }

    [Fact]
    public void Each_scene_deals_its_colours_anew_and_keeps_them_for_its_life()
    {
        var seen = new HashSet<string>();
        for (int scene = 0; scene < 8; scene++)
        {
            // Fixed seeds, 1000 to 1007, make the eight deals the same on every run.
            GameRandom.Source = new SeededRandomSource(1000 + scene);
            var palette = RopeBallPalette.Create();
            var dealt = palette.ColorsByGroup.Values.ToList();
            Assert.Equal(4, dealt.Distinct().Count());
            Assert.All(dealt, colour => Assert.Contains(colour, Six));

            _runner.Host.RunFrames(10);
            Assert.Equal(dealt, palette.ColorsByGroup.Values.ToList());
            seen.Add(string.Join(",", dealt));
            // Destroyed at once, because a palette still in charge would make the next one remove
            // itself.
            SceneObject.DestroyImmediate(palette.SceneObject);
        }
        // Two scenes may happen to deal alike; it is enough that the eight are not all the same.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void A_second_palette_removes_itself_and_the_first_stays_in_charge()
    {
        var first = Create(Six);
        var dealt = first.ColorsByGroup.Values.ToList();

        // All black, so its colours would show if it took over.
        var second = Create([Color.Black, Color.Black, Color.Black, Color.Black]);
        _runner.Host.RunFrame();

        Assert.Same(first, RopeBallsColorsSystem.Instance);
        Assert.True(second.IsDestroyed);
        // Only the extra component goes; the object that held it stays in the scene.
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.Equal(dealt, first.ColorsByGroup.Values.ToList());
    }

    [Fact]
    public void A_palette_short_of_colours_leaves_the_last_groups_undyed()
    {
        var palette = Create([Color.Red, Color.Blue]);
        // Two colours reach Group1 and Group2, and the other groups get no entry instead of a
        // default colour.
        Assert.Equal(2, palette.ColorsByGroup.Count);
        Assert.False(palette.ColorsByGroup.ContainsKey(ColorGroup.Group3));

        var ball = SceneObject.Instantiate(CollectableTemplates.RopeBall).GetComponent<RopeBall>()!;
        ball.ColorGroup = ColorGroup.Group4;
        _runner.Host.RunFrame();

        var template = CollectableTemplates.RopeBall.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial;
        // With no colour for its group, the ball keeps the template's shared material itself, not
        // a copy.
        Assert.Same(template, ball.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial);
    }
}
