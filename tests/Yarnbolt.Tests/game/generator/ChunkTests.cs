/*
 * Checks what a chunk does when it is copied from its template, and the authoring calls that fill
 * its lists. Template builds a small chunk in a headless world; the tests copy it with
 * SceneObject.Instantiate and look at the colours dealt to its rows of balls, its coins and its
 * key. Colours come from the static GameRandom.Source, so a test that cares about the draws sets
 * its own source before it makes the copy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Yarnbolt.Collectables;
using Yarnbolt.Generator;
using Yarnbolt.Obstacles;
using Yarnbolt.Tests.AppCoreTests;

namespace Yarnbolt.Tests.Game.Generator;

public sealed class ChunkTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Shutdown();
        GameHarness.ResetStatics();
    }

    /// <summary>A chunk with rows of balls, each ball authored in the fifth group; two coins, one under a switched-off branch; a key.</summary>
    private static Chunk Template(int rows, bool key = true)
    {
        var root = SceneObject.CreateTemplate("Chunk");
        var chunk = root.AddComponent<Chunk>();
        var groups = new List<List<RopeBall>>();
        for (int r = 0; r < rows; r++)
        {
            var row = new List<RopeBall>();
            for (int b = 0; b < 2; b++)
            {
                var ball = new SceneObject($"Ball {r}.{b}", root.Transform).AddComponent<RopeBall>();
                // With every ball authored in the same group, different colours in a copy can only
                // come from the deal.
                ball.ColorGroup = ColorGroup.Group4;
                row.Add(ball);
            }
            groups.Add(row);
        }
        chunk.AuthorRopeBallGroups(groups);
        new SceneObject("Coin", root.Transform).AddComponent<Money>();
        var hidden = new SceneObject("Hidden", root.Transform);
        hidden.SetActive(false);
        new SceneObject("Hidden coin", hidden.Transform).AddComponent<Money>();
        new SceneObject("Love man", root.Transform).AddComponent<LoveMan>();
        if (key) new SceneObject("Key", root.Transform).AddComponent<CollectableKey>();
        // The lists are taken from the children present at the time of the call, so these three
        // calls come after the whole hierarchy is built.
        chunk.SelectAllMonies();
        chunk.SelectAllLoveMens();
        chunk.SelectKey();
        return chunk;
    }

    [Fact]
    public void A_copy_deals_four_different_colours_to_its_first_four_rows_and_leaves_a_fifth_row_as_authored()
    {
        var copy = SceneObject.Instantiate(Template(rows: 5).SceneObject).GetComponent<Chunk>()!;

        // Single throws when the two balls of a row differ, so this also checks that a row has one
        // colour.
        var dealt = copy.RopeBallGroups.Take(4).Select(row => row.Select(ball => ball.ColorGroup).Distinct().Single()).ToArray();
        Assert.Equal(4, dealt.Distinct().Count());
        Assert.All(copy.RopeBallGroups[4], ball => Assert.Equal(ColorGroup.Group4, ball.ColorGroup));
    }

    [Fact]
    public void A_copy_without_rows_draws_nothing_and_one_row_takes_any_of_the_four_colours()
    {
        var rigged = new RiggedRandom(highest: true);
        GameRandom.Source = rigged;
        SceneObject.Instantiate(Template(rows: 0).SceneObject);
        Assert.Empty(rigged.Draws);

        var seen = new HashSet<ColorGroup>();
        // A fixed seed makes the 200 copies draw the same colours on every run, so the count of
        // four cannot fail by chance.
        GameRandom.Source = new SeededRandomSource(7);
        var template = Template(rows: 1).SceneObject;
        for (int i = 0; i < 200; i++) seen.Add(SceneObject.Instantiate(template).GetComponent<Chunk>()!.RopeBallGroups[0][0].ColorGroup);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void The_authoring_commands_list_what_is_on_the_active_objects_in_hierarchy_order()
    {
        var template = Template(rows: 0);
        Assert.Equal(["Coin"], template.Monies.Select(m => m.Name));
        Assert.Single(template.LoveMens);
        Assert.True(template.HasKey);

        template.Transform.Find("Key")!.SceneObject.SetActive(false);
        // The key is selected again after the change, and one that is switched off counts as no
        // key.
        template.SelectKey();
        Assert.False(template.HasKey);
    }

    [Fact]
    public void Its_key_starts_hidden_until_activated_and_its_money_can_be_turned_off()
    {
        var copy = SceneObject.Instantiate(Template(rows: 0).SceneObject).GetComponent<Chunk>()!;
        var key = copy.Transform.Find("Key")!.SceneObject;
        // The key is looked at after a few frames, so it must stay hidden once the copy is
        // running, and not just at the moment of copying.
        _host.RunFrames(3);
        Assert.False(key.ActiveSelf);

        copy.ActivateKey();
        copy.TurnOffMoney();

        Assert.True(key.ActiveSelf);
        Assert.False(copy.Monies[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_chunk_without_a_key_has_none_to_show()
    {
        var copy = SceneObject.Instantiate(Template(rows: 0, key: false).SceneObject).GetComponent<Chunk>()!;
        Assert.False(copy.HasKey);
        // Asking a chunk without a key to show one must neither throw nor create a key.
        copy.ActivateKey();
        Assert.Null(copy.Transform.Find("Key"));
    }
}
