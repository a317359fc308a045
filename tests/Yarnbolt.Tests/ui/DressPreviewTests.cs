/*
 * Shows and hides the dress preview through the screen controller and checks both the screen and
 * the rig behind it: the girl's turning, her dress and hair, the fade of the next-level group and
 * the picture the camera draws into. Tests call ShowDressPreviewScreen and then run frames or
 * seconds, since the turn and the fade advance with time. Moving to another screen is what hides
 * the preview, and several tests show it twice to prove that nothing is left over.
 */
using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Yarnbolt.Content.Screens;

namespace Yarnbolt.Tests.UI;

/// <summary>
/// These tests write to static state such as Time.TimeScale and Prefs, and xUnit does not run tests
/// of one collection in parallel.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class DressPreviewTests : IDisposable
{
    private readonly ScreensHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private DressPreviewScreen Screen => _harness.Controller.DressPreviewScreen!;

    private Yarnbolt.DressPreviewScene Rig => Screen.DressPreviewScene!;

    private Transform Girl => Rig.Girl!;

    /// <summary>
    /// Gives the signed turn about the vertical axis in degrees, by applying the relative rotation
    /// to the Z axis and taking the angle of the result. A 45 degree turn carries Z to about (0.71,
    /// 0, 0.71), which gives 45. The result wraps at 180, so the three seconds measured below,
    /// ending at -135, stay within range.
    /// </summary>
    private static float YawTurned(Quaternion from, Quaternion to)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(from) * to);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void The_model_turns_45_degrees_a_second_and_every_show_starts_from_the_same_pose()
    {
        // Taken before the first show and used for both rounds, so a turn carried over from the
        // first would fail the second.
        var before = Girl.Rotation;
        for (int show = 0; show < 2; show++)
        {
            _harness.Controller.ShowDressPreviewScreen();
            _harness.RunSeconds(1f);
            // At 60 frames a second one frame turns her 0.75 degrees, so the tolerance of 0.8
            // allows for one frame more or less.
            Assert.Equal(-45f, YawTurned(before, Girl.Rotation), 0.8f);
            _harness.RunSeconds(1f);
            Assert.Equal(-90f, YawTurned(before, Girl.Rotation), 0.8f);
            _harness.RunSeconds(1f);
            Assert.Equal(-135f, YawTurned(before, Girl.Rotation), 0.8f);

            _harness.Controller.ShowWinScreen();
            Assert.False(Rig.SceneObject.ActiveSelf);
            // For unit quaternions a dot product close to 1 means the same rotation, so hiding has
            // already put the pose back before another frame runs.
            Assert.True(Quaternion.Dot(before, Girl.Rotation) > 0.99999f);
            _harness.RunSeconds(0.5f);
            Assert.True(Quaternion.Dot(before, Girl.Rotation) > 0.99999f, "the turn stops when the screen hides");
        }
    }

    [Theory]
    [InlineData("Dress_2", "Dress_2")]
    [InlineData("Dress_1", "Dress_1")]
    [InlineData("Scarf_7", null)]
    public void The_saved_current_dress_is_worn_whole_and_an_unknown_id_shows_no_dress(string current, string? worn)
    {
        _harness.Data.CurrentDress = current;
        foreach (var dress in Rig.DressIDPairs.Values)
        {
            // Gives every dress a point other than zero, so that finding zero later proves the
            // screen reset it for the worn dress.
            dress.GetComponent<MeshRenderer>()!.Material!.SetVector(DressShader.PointProperty, new Vector4(0f, 0.3f, 0f, 0f));
        }
        using var log = Log.Capture();

        _harness.Controller.ShowDressPreviewScreen();
        _harness.RunFrames(2);

        var shown = Rig.DressIDPairs.Where(p => p.Value.ActiveSelf).Select(p => p.Key).ToList();
        // A null expectation stands for no dress at all, so the list of active dresses must then
        // be empty.
        Assert.Equal(worn == null ? [] : [worn], shown);
        if (worn != null)
        {
            Assert.Equal(Vector4.Zero, Rig.DressIDPairs[worn].GetComponent<MeshRenderer>()!.Material!.GetVector(DressShader.PointProperty));
        }
        // The unknown ID has to be handled quietly too: anything above or below Info in the log
        // fails.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);

        _harness.Controller.ShowStartScreen();
        Assert.All(Rig.DressIDPairs.Values, dress => Assert.False(dress.ActiveSelf));
    }

    /// <summary>A haircut chosen after the preview was first up (in the shop, from a chest) shows on her the next time.</summary>
    [Fact]
    public void She_is_shown_with_the_haircut_she_wears_now()
    {
        _harness.Controller.ShowDressPreviewScreen();
        _harness.RunFrames(2);
        _harness.Controller.ShowStartScreen();
        // Written while the preview is hidden, so the next show has to read the choice again and
        // not keep the hair from the first.
        Engine.Storage.Prefs.SetString(Yarnbolt.Content.Characters.HeroineAppearance.HairSelectionKey, Yarnbolt.Content.Characters.HeroineAppearance.HairBuns);

        _harness.Controller.ShowDressPreviewScreen();
        _harness.RunFrames(1);

        var hairs = Girl.SceneObject.GetComponent<Yarnbolt.HairsCustomizer>()!.Hairs;
        Assert.Equal([Yarnbolt.Content.Characters.HeroineAppearance.HairBuns], hairs.Where(h => h.SceneObject.ActiveSelf).Select(h => h.ID));
    }

    [Fact]
    public void The_next_level_group_fades_to_half_after_the_delay_and_only_then_the_skip_button_works()
    {
        var group = Screen.NextLevelGroup!;
        var skip = Screen.SkipButton!;
        _harness.Controller.ShowDressPreviewScreen();
        // No frame has run yet, so the show itself must hide the group, clear its alpha and
        // disable the button.
        Assert.False(group.SceneObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
        Assert.False(skip.Interactable);

        float maxAlpha = 0f;
        // The last frame of this loop ends at least 0.03 seconds before the delay is over, so
        // rounding cannot let the button in early.
        for (float t = 0f; t < DressPreviewContent.SkipButtonShowDelay - 0.05f; t += 1f / 60f)
        {
            _harness.RunFrames(1);
            Assert.False(skip.Interactable);
        }
        for (int frame = 0; frame < 120; frame++)
        {
            _harness.RunFrames(1);
            // Keeps the highest alpha seen, which catches a fade that overshoots one half and then
            // settles back.
            maxAlpha = MathF.Max(maxAlpha, group.Alpha);
        }
        Assert.True(skip.Interactable);
        Assert.True(group.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.5f, maxAlpha, 4);
    }

    [Fact]
    public void With_no_delay_the_group_starts_fading_in_at_once()
    {
        // Authors the screen again with the same parts; three frames are well short of the
        // half-second fade, so the button must work while the group is still fading in.
        Screen.Author(Rig, Screen.NextLevelGroup!, Screen.SkipButton!, showDelay: 0f, showDuration: 0.5f);
        _harness.Controller.ShowDressPreviewScreen();
        _harness.RunFrames(3);
        Assert.True(Screen.SkipButton!.Interactable);
        Assert.InRange(Screen.NextLevelGroup!.Alpha, 0.01f, 0.5f);
    }

    [Fact]
    public void The_delay_runs_in_real_time_so_a_paused_game_does_not_hold_the_skip_button_back()
    {
        // At a scale of zero, a wait on scaled time would never end.
        Time.TimeScale = 0f;
        _harness.Controller.ShowDressPreviewScreen();
        _harness.RunSeconds(DressPreviewContent.SkipButtonShowDelay + 0.1f);
        Assert.True(Screen.SkipButton!.Interactable);
        Assert.True(Screen.NextLevelGroup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_rig_draws_into_one_1024_square_picture_with_depth_that_the_screen_shows()
    {
        _harness.Controller.ShowDressPreviewScreen();
        _harness.RunFrames(1);
        // Held across a hide and a second show, to prove that the rig reuses its picture and does
        // not make one per show.
        var image = Rig.Image!;
        _harness.Controller.ShowStartScreen();
        _harness.Controller.ShowDressPreviewScreen();
        _harness.RunFrames(1);

        Assert.Same(image, Rig.Image);
        Assert.Equal((1024, 1024, true), (image.Width, image.Height, image.HasDepth));
        Assert.Same(image, Rig.GetComponentInChildren<Camera>()!.TargetImage);
        Assert.Same(image, Screen.SceneObject.GetComponentsInChildren<UiImage>().Single(i => i.Name == "Preview Image").Picture);
    }
}
