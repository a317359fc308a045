/*
 * Checks that the heroine built from the HeroineLook template shows the haircut and underwear
 * named in the preference store. Each test on the heroine takes the same path: put an id in the
 * store or leave it empty, instantiate her, run one frame so that her customizers apply it, then
 * read the active hair objects or the textures on her materials. Later changes to the store reach
 * her through UpdateHaircut or UpdateUnderwear. The last test needs no heroine and compares the
 * sets' textures with each other.
 */
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Game.Appearance;

/// <summary>The heroine's haircut and underwear follow what is saved under the shop's keys.</summary>
[Collection(SharedStatics.Name)]
public sealed class CustomizerTests : IDisposable
{
    /// <summary>
    /// Not readonly: the restart test puts a second harness here, and Dispose then ends whichever
    /// one the field holds.
    /// </summary>
    private GameHarness _saved = new();

    public void Dispose() => _saved.Dispose();

    /// <summary>
    /// Lists the hair parts whose own active flag is on, in the order of HeroineHairs. A part
    /// missing from her hierarchy fails the test with a null reference instead of counting as
    /// hidden.
    /// </summary>
    private static string[] ShownHairs(SceneObject heroine) =>
        CharacterParts.HeroineHairs.Where(name => heroine.Transform.FindDeep(name)!.SceneObject.ActiveSelf).ToArray();

    private static Material Underwear(SceneObject heroine, string part) =>
        heroine.Transform.FindDeep(part)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

    /// <summary>
    /// Single throws when no set or more than one has the id, so a duplicate id fails here too.
    /// </summary>
    private static Underwear Set(SceneObject heroine, string id) =>
        heroine.GetComponent<UnderwearCustomizer>()!.Underwears.Single(set => set.ID == id);

    [Theory]
    [InlineData(null, new[] { CharacterParts.HairBob })]
    [InlineData(HeroineAppearance.HairBuns, new[] { CharacterParts.HairBuns })]
    [InlineData(HeroineAppearance.HairPonytail, new[] { CharacterParts.HairPonytail })]
    [InlineData("Mohawk", new string[0])]
    public void The_first_frame_shows_the_saved_haircut_or_the_default_and_an_unknown_id_shows_none(string? saved, string[] shown)
    {
        // Saved before she is instantiated, so the choice is already in the store when her first
        // frame runs.
        if (saved != null) _saved.Store.SetString(HeroineAppearance.HairSelectionKey, saved);
        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        _saved.RunFrames(1);
        Assert.Equal(shown, ShownHairs(heroine));
    }

    [Fact]
    public void The_shop_changing_the_selection_and_asking_again_switches_the_haircut()
    {
        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        _saved.RunFrames(1);
        var customizer = heroine.GetComponent<HairsCustomizer>()!;

        _saved.Store.SetString(HeroineAppearance.HairSelectionKey, HeroineAppearance.HairPonytail);
        // Writing the key alone changes nothing on her; the haircut switches when UpdateHaircut
        // reads the store again.
        Assert.Equal([CharacterParts.HairBob], ShownHairs(heroine));
        customizer.UpdateHaircut();
        Assert.Equal([CharacterParts.HairPonytail], ShownHairs(heroine));
    }

    [Fact]
    public void With_nothing_saved_the_default_underwear_is_worn()
    {
        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        // Another set's pictures first, so the default really has to be put on.
        var lemon = Set(heroine, UnderwearSets.Lemon);
        Underwear(heroine, CharacterParts.UnderwearTop).MainTexture = lemon.TopTexture;
        _saved.RunFrames(1);

        var sky = Set(heroine, HeroineAppearance.DefaultUnderwear);
        Assert.Same(sky.TopTexture, Underwear(heroine, CharacterParts.UnderwearTop).MainTexture);
        Assert.Same(sky.BottomTexture, Underwear(heroine, CharacterParts.UnderwearBottom).MainTexture);
    }

    [Fact]
    public void A_saved_set_survives_a_restart_and_an_unknown_id_keeps_the_pictures_worn()
    {
        _saved.Store.SetString(HeroineAppearance.UnderwearSelectionKey, UnderwearSets.Mint);
        // The second harness starts from the saves of the first, so Mint can only come from what
        // was stored.
        _saved = new GameHarness(_saved.HandOverSaves());

        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        _saved.RunFrames(1);
        var mint = Set(heroine, UnderwearSets.Mint);
        Assert.Same(mint.TopTexture, Underwear(heroine, CharacterParts.UnderwearTop).MainTexture);
        Assert.Same(mint.BottomTexture, Underwear(heroine, CharacterParts.UnderwearBottom).MainTexture);

        // No set has this id, so the update must leave both Mint textures in place, neither
        // clearing them nor falling back to the default.
        _saved.Store.SetString(HeroineAppearance.UnderwearSelectionKey, "Chainmail");
        heroine.GetComponent<UnderwearCustomizer>()!.UpdateUnderwear();
        Assert.Same(mint.TopTexture, Underwear(heroine, CharacterParts.UnderwearTop).MainTexture);
        Assert.Same(mint.BottomTexture, Underwear(heroine, CharacterParts.UnderwearBottom).MainTexture);
    }

    [Fact]
    public void Every_underwear_set_has_its_own_pictures()
    {
        var underwears = UnderwearSets.Create();
        Assert.Equal(UnderwearSets.Ids, underwears.Select(set => set.ID));
        var pictures = underwears.SelectMany(set => new[] { set.TopTexture, set.BottomTexture }).ToList();
        Assert.All(pictures, Assert.NotNull);
        // No picture may be shared, neither between two sets nor between the top and bottom of
        // one: three sets, for example, must give six distinct textures.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }
}
