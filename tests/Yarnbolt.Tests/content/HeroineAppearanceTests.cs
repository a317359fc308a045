/*
 * Checks the heroine's look and hand posing on objects instantiated from their templates in a
 * headless host, and the gallery scene that shows her variants. The posing tests set a points set
 * and weights, run frames so the animation can apply them, then read bone positions or IK weights
 * back. The last test boots a whole scene into the host's world and finds its objects by name.
 * Each test gets its own host, which Dispose shuts down.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Yarnbolt.Content;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Gallery;

namespace Yarnbolt.Tests.Content;

/// <summary>
/// Test classes that share a collection name do not run in parallel with one another, which matters
/// for state held in statics.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class HeroineAppearanceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    [Fact]
    public void The_heroine_carries_her_haircuts_underwear_poses_and_knitting_yarn()
    {
        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        var hairs = heroine.GetComponent<HairsCustomizer>()!.Hairs;
        Assert.Equal(HeroineAppearance.HairIds, hairs.Select(hair => hair.ID));
        Assert.Equal(CharacterParts.HeroineHairs, hairs.Select(hair => hair.SceneObject.Name));
        Assert.All(hairs, hair => Assert.Same(heroine.Transform.FindDeep(CharacterParts.Head), hair.Transform.Parent));
        Assert.Equal(UnderwearSets.Ids, heroine.GetComponent<UnderwearCustomizer>()!.Underwears.Select(set => set.ID));

        var hands = heroine.GetComponent<HandsIK>()!;
        Assert.Equal([HeroineAppearance.EmbarrassedSet, HeroineAppearance.ZiplineSet, HeroineAppearance.LoseSet], hands.PointsSets.Select(set => set.Name));
        // The line above ties the sets to the constants; this one pins the literal names and their
        // order, so changing a constant's text fails here.
        Assert.Equal(["Embarrassed", "Zipline", "Lose"], hands.PointsSets.Select(set => set.Name));
        Assert.Equal(HeroineAppearance.EmbarrassedSet, hands.CurrentPointsSet!.Name);
        Assert.Equal((0f, 0f), (hands.LeftHandWeight, hands.RightHandWeight));
        // The points must hang under this instance: a reference still aimed at the template would
        // leave the hands reaching for something that does not move with her.
        Assert.All(hands.PointsSets, set => Assert.True(set.LeftArmPoint.IsChildOf(heroine.Transform) && set.RightArmPoint.IsChildOf(heroine.Transform)));
        // The lose pose relies on this, since it has to be reached while HandsIK is disabled.
        Assert.True(heroine.GetComponent<AnimationController>()!.IKCallsDisabledComponents);
        Assert.NotNull(heroine.GetComponent<KnittingRope>());
    }

    [Theory]
    [InlineData(HeroineAppearance.EmbarrassedSet, false, false)]
    [InlineData(HeroineAppearance.ZiplineSet, true, false)]
    [InlineData(HeroineAppearance.LoseSet, false, true)]
    public void Each_pose_of_hers_can_be_reached(string set, bool legs, bool switchedOff)
    {
        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        var animator = heroine.GetComponent<AnimationController>()!;
        animator.Play(set == HeroineAppearance.LoseSet ? "Shame" : "Walk");
        var hands = heroine.GetComponent<HandsIK>()!;
        // The lose state switches the posing off before it asks for the pose.
        hands.Enabled = !switchedOff;
        hands.Legs = legs;
        hands.SetCurrentPointsSet(set);
        hands.LeftHandWeight = 1f;
        hands.RightHandWeight = 1f;
        _host.RunFrames(20);

        // With legs on, the same two arm points steer the feet, so the zipline case measures the
        // foot bones against them. At full weight each bone must end within 0.01 of its point.
        HumanBone left = legs ? HumanBone.LeftFoot : HumanBone.LeftHand, right = legs ? HumanBone.RightFoot : HumanBone.RightHand;
        Assert.InRange(Vector3.Distance(hands.CurrentPointsSet!.LeftArmPoint.Position, animator.GetBone(left)!.Position), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(hands.CurrentPointsSet.RightArmPoint.Position, animator.GetBone(right)!.Position), 0f, 0.01f);
    }

    [Fact]
    public void A_love_man_that_switches_his_posing_off_drops_his_arms()
    {
        var human = SceneObject.Instantiate(HumanCharacter.CreateTemplate("Love man", addHandsIK: true));
        var system = human.GetComponent<SkinsSystem>()!;
        system.CurrentSkinAnimator!.Play("Run");
        _host.RunFrames(5);
        Assert.Equal(1f, system.CurrentSkinAnimator.GetIKPositionWeight(IKGoal.RightHand));

        // Unlike the heroine's lose pose, switching off here must let go: the right hand's weight
        // falls from 1 to 0 within a single frame.
        system.HandsIK!.Enabled = false;
        _host.RunFrame();
        Assert.Equal(0f, system.CurrentSkinAnimator.GetIKPositionWeight(IKGoal.RightHand));
    }

    [Fact]
    public void The_appearance_gallery_sends_both_yarns_to_the_stand_and_dresses_its_heroines_apart()
    {
        GameContent.Boot(_host.World, AppearanceGallery.SceneName);
        // The wait covers the delay before connecting plus the time the yarn takes to arrive, with
        // 0.2 s to spare for frame rounding.
        _host.RunSeconds(AppearanceGalleryDirector.ConnectDelay + HeroineAppearance.KnittingConnectDuration + 0.2f);
        var director = _host.World.FindObject("Gallery director")!.GetComponent<AppearanceGalleryDirector>()!;
        Assert.True(director.KnitterConnected);
        Assert.True(director.BallShot);

        var left = _host.World.FindObject(AppearanceGallery.LeftName)!;
        Assert.True(left.Transform.FindDeep(CharacterParts.HairPonytail)!.SceneObject.ActiveSelf);
        Assert.False(left.Transform.FindDeep(CharacterParts.HairBob)!.SceneObject.ActiveSelf);
        var middle = _host.World.FindObject(AppearanceGallery.MiddleName)!;
        Assert.True(middle.Transform.FindDeep(CharacterParts.HairBob)!.SceneObject.ActiveSelf);
        // Reads the shared material's texture, so NotSame below shows the two heroines wear
        // different underwear textures rather than two copies of one material.
        Texture? Top(SceneObject heroine) => heroine.Transform.FindDeep(CharacterParts.UnderwearTop)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
        Assert.NotSame(Top(left), Top(middle));
    }
}
