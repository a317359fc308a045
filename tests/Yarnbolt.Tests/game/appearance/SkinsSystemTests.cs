/*
 * Checks how SkinsSystem dresses a character in one skin drawn from its list when the character is
 * switched on, and how the human template uses it. Skins and Character build bare scene objects
 * for the first three tests; the last one copies the real human template. The choice is made
 * predictable by putting a RiggedRandom in GameRandom.Source, which has to happen before the
 * character is activated or instantiated, because the draw is made then.
 */
using Engine.Animation;
using Engine.Core;
using Yarnbolt.Content.Characters;
using Yarnbolt.Tests.AppCoreTests;

namespace Yarnbolt.Tests.Game.Appearance;

public sealed class SkinsSystemTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private static List<SceneObject> Skins(int count)
    {
        var skins = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var skin = SceneObject.CreateTemplate($"Skin {i}");
            skin.AddComponent<AnimationController>();
            skins.Add(skin);
        }
        return skins;
    }

    /// <summary>An inactive character whose skins system is created when it is switched on.</summary>
    private static (SceneObject Character, SkinsSystem System, AnimationSet Set) Character(List<SceneObject> skins, bool addHandsIK)
    {
        var character = new SceneObject("Human");
        // Switched off before the component is added, so that Author can hand over the skins and
        // hand points before creation runs and needs them.
        character.SetActive(false);
        var visual = new SceneObject("Visual", character.Transform);
        var dummy = new SceneObject("Dummy", character.Transform);
        var left = new SceneObject("Left", character.Transform).Transform;
        var right = new SceneObject("Right", character.Transform).Transform;
        var set = HumanoidAnimationSet.Create();
        var system = character.AddComponent<SkinsSystem>();
        system.Author(set, visual, dummy, skins, addHandsIK, left, right);
        return (character, system, set);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Creation_swaps_the_dummy_for_a_random_skin_under_the_visual_with_the_shared_animations(bool highest, int expectedSkin)
    {
        var rigged = new RiggedRandom(highest);
        GameRandom.Source = rigged;
        var (character, system, set) = Character(Skins(3), addHandsIK: false);
        character.SetActive(true);
        _game.RunFrame();

        // One draw is made, over 0 to 3 with the upper end left out: the highest result for three
        // skins is index 2, the lowest index 0.
        Assert.Equal([(0, 3)], rigged.Draws);
        Assert.Null(character.Transform.Find("Dummy"));
        var skin = Assert.Single(character.Transform.Find("Visual")!.Children).SceneObject;
        Assert.Equal($"Skin {expectedSkin}", skin.Name);
        Assert.Same(skin, system.CurrentSkin);
        Assert.Same(skin.GetComponent<AnimationController>(), system.CurrentSkinAnimator);
        Assert.Same(set, system.CurrentSkinAnimator!.AnimationSet);
        // Without arm posing the character reports none.
        Assert.Null(system.HandsIK);
        Assert.Null(skin.GetComponent<HandsIK>());
    }

    [Fact]
    public void With_arm_posing_the_skin_gets_a_HandsIK_holding_the_Default_set_on_the_hand_points()
    {
        var (character, system, _) = Character(Skins(2), addHandsIK: true);
        character.SetActive(true);

        // No frame is run first: the skin and its HandsIK must be there as soon as SetActive
        // returns.
        var hands = system.HandsIK!;
        Assert.Same(system.CurrentSkin, hands.SceneObject);
        Assert.Equal(SkinsSystem.DefaultSetName, hands.CurrentPointsSet!.Name);
        Assert.Same(character.Transform.Find("Left"), hands.CurrentPointsSet.LeftArmPoint);
        Assert.Same(character.Transform.Find("Right"), hands.CurrentPointsSet.RightArmPoint);
    }

    /// <summary>
    /// Positions count from zero, so five skins keep 1 and 3, and a single skin, at position 0, is
    /// dropped and leaves the list empty. The character stays inactive, so the authored list is
    /// what gets halved.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 3 })]
    [InlineData(4, new[] { 1, 3 })]
    [InlineData(1, new int[0])]
    [InlineData(0, new int[0])]
    public void RemoveHalf_keeps_the_skins_at_odd_positions(int count, int[] kept)
    {
        var skins = Skins(count);
        var (_, system, _) = Character(skins, addHandsIK: false);
        system.RemoveHalf();
        Assert.Equal(kept.Select(i => skins[i]), system.Skins);
    }

    [Fact]
    public void Copies_of_the_human_template_each_wear_one_of_the_human_skins()
    {
        var template = HumanCharacter.CreateTemplate("Love man", addHandsIK: true);
        var names = HumanSkins.Skins.Select(skin => skin.Name).ToHashSet();
        var worn = new HashSet<string>();
        var humans = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            // Even copies draw the lowest index and odd ones the highest, so four humans wear just
            // the first and the last skin.
            GameRandom.Source = new RiggedRandom(highest: i % 2 == 1);
            var human = SceneObject.Instantiate(template);
            humans.Add(human);
            var system = human.GetComponent<SkinsSystem>()!;
            Assert.Contains(system.CurrentSkin!.Name, names);
            Assert.True(system.CurrentSkinAnimator!.Rig!.IsComplete);
            // The hand points are the copy's own, not the template's.
            Assert.Same(human.Transform.Find(HumanCharacter.LeftHandPointName), system.HandsIK!.CurrentPointsSet!.LeftArmPoint);
            worn.Add(system.CurrentSkin.Name);
        }
        // The set folds the four names into two, and Order sorts them by name, so the expected
        // pair matches only while the first skin's name sorts before the last one's.
        Assert.Equal([HumanSkins.Skins[0].Name, HumanSkins.Skins[^1].Name], worn.Order());
        _game.RunFrame();
        Assert.All(humans, human => Assert.Null(human.Transform.Find(HumanCharacter.DummyName)));
        // The copies lost their dummies, but the template must keep its own for later copies to
        // start from.
        Assert.NotNull(template.Transform.Find(HumanCharacter.DummyName));
    }
}
