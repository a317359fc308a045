/*
 * Drives the loaded game scene through key presses, pointer taps and focus changes, then reads the
 * pause screen, clock, sounds, saved data and hint to see what came of them. The constructor loads
 * the gallery, so each test starts in a fresh scene with its own runner. TapEscape and Tap each
 * send one input and run the frame that handles it, and Find looks a component up anew in the
 * scene. The layout test measures rectangles with Box and compares them with Overlap.
 */
using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Yarnbolt.Content.Screens;
using Yarnbolt.Tests.Game;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

/// <summary>The game scene's pause screen, muted sign and first-course hint, driven as a player would.</summary>
public sealed class PauseAndHintsTests : IDisposable
{
    private readonly RunnerHarness _runner = new();
    private readonly GameManager _game;

    /// <summary>
    /// Field initialisers run before the constructor body, so the runner already exists when the
    /// gallery is loaded into it.
    /// </summary>
    public PauseAndHintsTests() => _game = _runner.LoadGallery();

    public void Dispose()
    {
        // The muted flag is static, so it has to be cleared by hand; disposing of the runner is
        // not relied on for it.
        AppSignals.Muted = false;
        _runner.Dispose();
    }

    /// <summary>
    /// Searches the scene on each use, so it throws once the pause screen has been destroyed.
    /// </summary>
    private PauseScreen Pause => Find<PauseScreen>();

    /// <summary>
    /// Takes the first match among the root objects, inactive ones included, because a screen can
    /// be looked up before it is shown.
    /// </summary>
    private T Find<T>() where T : Component
    {
        foreach (var root in _runner.World.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null) return found;
        }
        throw new InvalidOperationException(typeof(T).Name + " is not in the scene.");
    }

    /// <summary>
    /// The same key opens and closes the pause, so two calls in a row pause and then resume.
    /// </summary>
    private void TapEscape()
    {
        _runner.Host.PressKey(KeyCode.Escape);
        _runner.Host.RunFrame();
    }

    [Fact]
    public void Escape_pauses_under_the_panel_and_a_tap_on_the_screen_centre_resumes_with_the_time_scale_the_game_had()
    {
        // Half speed tells a restored time scale from one merely reset to 1.
        _runner.World.Clock.TimeScale = 0.5f;
        TapEscape();
        Assert.True(Pause.Paused);
        Assert.Equal(0f, _runner.World.Clock.TimeScale);
        Assert.True(Pause.ResumeButton!.SceneObject.ActiveInHierarchy);

        // A Space tap lands on the screen's centre: it is the resume button, whatever the window's shape.
        _runner.Host.SetScreenSize(1200, 400);
        // A frame between the resize and the tap lets the button move to the new centre, 600 by
        // 200 in a 1200 x 400 window.
        _runner.Host.RunFrame();
        _runner.Host.Pointer.Tap(600f, 200f);
        _runner.Host.RunFrame();
        Assert.False(Pause.Paused);
        Assert.Equal(0.5f, _runner.World.Clock.TimeScale);
        Assert.False(Pause.ResumeButton.SceneObject.ActiveInHierarchy);

        TapEscape();
        TapEscape();
        Assert.False(Pause.Paused);
    }

    /// <summary>
    /// In every shape of window the card's text is large enough to read (11 pixels or more), its rows
    /// keep apart inside the card and the screen, and the resume button covers the screen's centre.
    /// </summary>
    [Theory]
    [InlineData(400, 400)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2400)]
    public void The_pause_card_reads_and_keeps_its_rows_apart_in_every_shape_of_window(int width, int height)
    {
        _runner.Host.SetScreenSize(width, height);
        TapEscape();
        _runner.Host.RunFrames(2);
        var card = Pause.SceneObject.Transform.FindDeep("Card")!.SceneObject.GetComponent<RectTransform>()!;
        var cardBox = Box(card);
        Assert.True(cardBox.Min.X >= 0f && cardBox.Min.Y >= 0f && cardBox.Max.X <= width && cardBox.Max.Y <= height, $"the card {cardBox} leaves the {width} x {height} window");

        foreach (var text in card.SceneObject.GetComponentsInChildren<UiText>())
        {
            if (!text.SceneObject.ActiveInHierarchy || text.Text.Length == 0) continue;
            var rect = text.SceneObject.GetComponent<RectTransform>()!;
            // The drawn height divided by the rectangle's own height is the scale on screen. Font
            // size 30 in a rectangle 100 units high that is drawn 50 px high comes to 15 px.
            float pixels = text.FontSize * (Box(rect).Max.Y - Box(rect).Min.Y) / rect.Size.Y;
            Assert.True(pixels >= 11f, $"'{text.Text.Split('\n')[0]}' is {pixels:0.0} px tall at {width} x {height}");
        }

        // The resume button must stay first in the list, because the centre check at the end reads
        // it as rows[0].
        var rows = new List<(string Name, (Vector2 Min, Vector2 Max) Box)> { ("Resume", Box(Pause.ResumeButton!.GetComponent<RectTransform>()!)) };
        // Every row under the resume button: the switches and any button added under them.
        foreach (var button in card.SceneObject.GetComponentsInChildren<UiButton>())
        {
            // Only direct children of the card count as rows; a button nested inside a row would
            // overlap that row by design.
            if (button.Transform.Parent == card.Transform && button != Pause.ResumeButton) rows.Add((button.SceneObject.Name, Box(button.GetComponent<RectTransform>()!)));
        }
        rows.Add(("Keys", Box(card.Transform.Find("Keys")!.SceneObject.GetComponent<RectTransform>()!)));
        foreach (var (name, box) in rows)
            Assert.True(box.Min.X >= cardBox.Min.X - 1f && box.Max.X <= cardBox.Max.X + 1f && box.Min.Y >= cardBox.Min.Y - 1f && box.Max.Y <= cardBox.Max.Y + 1f, $"{name} {box} leaves the card {cardBox}");
        // Starting j just after i compares each pair once and never a row with itself.
        for (int i = 0; i < rows.Count; i++)
            for (int j = i + 1; j < rows.Count; j++)
                Assert.False(Overlap(rows[i].Box, rows[j].Box), $"{rows[i].Name} {rows[i].Box} overlaps {rows[j].Name} {rows[j].Box} at {width} x {height}");
        var resume = rows[0].Box;
        // The comparisons are strict, so the centre must lie inside the button and not on its
        // edge.
        Assert.True(resume.Min.X < width * 0.5f && resume.Max.X > width * 0.5f && resume.Min.Y < height * 0.5f && resume.Max.Y > height * 0.5f, "the resume button leaves the screen's centre");
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, lower left and upper right, which is enough for a
    /// rectangle that is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Strict comparisons on both axes let rows share an edge: one ending at Y 50 and the next
    /// starting at Y 50 do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void The_pause_holds_the_game_s_sounds_and_the_time_manager_knows_it_is_paused()
    {
        // The sounds must be registered before Play is called, as the type check below needs a
        // real stream whose pause state can be read.
        Yarnbolt.Content.GameSounds.Register(_runner.World.Resources);
        var wind = Assert.IsType<AudioStream>(GameAudio.Play(GameSound.ZiplineRide));
        TapEscape();
        _runner.Host.RunFrame();
        Assert.True(wind.IsEffectivelyPaused);
        Assert.True(TimeManager.Current!.IsPaused);

        // A scale the game sets under the panel waits for the resume instead of starting time again.
        TimeManager.Current.Timescale = 0.5f;
        // The clock stays at zero while paused; the 0.5 set above reaches it only after the second
        // Escape.
        Assert.Equal(0f, _runner.World.Clock.TimeScale);

        TapEscape();
        _runner.Host.RunFrame();
        Assert.False(wind.IsEffectivelyPaused);
        Assert.False(TimeManager.Current.IsPaused);
        Assert.Equal(0.5f, _runner.World.Clock.TimeScale);
    }

    [Fact]
    public void A_pause_screen_that_goes_while_paused_leaves_time_running()
    {
        TapEscape();
        // Nothing presses resume here, so the screen's own removal has to release the pause and
        // put the clock back to 1.
        SceneObject.Destroy(Pause.SceneObject);
        _runner.Host.RunFrame();

        Assert.False(TimeManager.Current!.IsPaused);
        Assert.Equal(1f, _runner.World.Clock.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_getting_it_back_does_not_resume()
    {
        _runner.World.Pointer.SetWindowFocused(false);
        _runner.Host.RunFrame();
        Assert.True(Pause.Paused);
        _runner.World.Pointer.SetWindowFocused(true);
        // Several frames pass so that a resume coming a little after the focus returns would be
        // caught too.
        _runner.Host.RunFrames(3);
        Assert.True(Pause.Paused);
    }

    [Theory]
    [InlineData(PauseScreenContent.SoundCaption)]
    [InlineData(PauseScreenContent.MusicCaption)]
    public void A_sound_switch_turns_its_volume_off_and_back_to_what_it_was_and_the_volume_is_saved(string caption)
    {
        // The sound switch works on the master volume and the music switch on the music group; the
        // shared interface lets one test body cover both.
        IAudioSettingsContainer container = caption == PauseScreenContent.SoundCaption ? AudioSettingsManager.Instance! : AudioGroupManager.Instance!.MusicGroup;
        // A volume below full shows that switching back on restores the earlier value: a switch
        // that simply went to 1 would fail.
        container.SetVolume(0.4f);
        TapEscape();
        var toggle = Pause.Switches.Single(s => s.Caption == caption);
        Assert.Equal($"{caption}: on", toggle.Label!.Text);

        Tap(toggle.Button!);
        Assert.Equal(0f, container.Settings.Volume);
        Assert.Equal($"{caption}: off", toggle.Label.Text);
        // The saved value is read from the field that belongs to the caption, so a switch that
        // wrote to the other volume would be noticed.
        float saved = caption == PauseScreenContent.SoundCaption ? _runner.Data.MasterVolume : _runner.Data.MusicVolume;
        Assert.Equal(0f, saved);

        Tap(toggle.Button!);
        Assert.Equal(0.4f, container.Settings.Volume);
        Assert.Equal($"{caption}: on", toggle.Label.Text);
    }

    [Fact]
    public void The_colour_blind_switch_saves_the_safe_palette_and_the_course_wears_it_at_once()
    {
        TapEscape();
        var toggle = Pause.Switches.Single(s => s.Caption == PauseScreenContent.ColorBlindCaption);
        Assert.Equal($"{PauseScreenContent.ColorBlindCaption}: off", toggle.Label!.Text);

        Tap(toggle.Button!);

        Assert.Equal($"{PauseScreenContent.ColorBlindCaption}: on", toggle.Label.Text);
        Assert.Equal(1, _runner.Store.GetInt(RopeBallsColorsSystem.ColorBlindSafeKey));
        // The safe palette brings patterns for three colour groups, and turning it off empties the
        // collection again, as checked below.
        Assert.Equal(3, RopeBallsColorsSystem.Instance!.PatternsByGroup.Count);
        // The C key says the same while the screen shows.
        _runner.Host.PressKey(KeyCode.C);
        _runner.Host.RunFrames(2);
        Assert.Equal(0, _runner.Store.GetInt(RopeBallsColorsSystem.ColorBlindSafeKey));
        Assert.Empty(RopeBallsColorsSystem.Instance.PatternsByGroup);
        Assert.Equal($"{PauseScreenContent.ColorBlindCaption}: off", toggle.Label.Text);
    }

    /// <summary>
    /// Taps through the pointer at the button's centre on screen instead of calling its handler, so
    /// the button must really be reachable where it is drawn.
    /// </summary>
    private void Tap(UiButton button)
    {
        _runner.Host.Pointer.Tap(button.GetComponent<RectTransform>()!.ScreenCentre);
        _runner.Host.RunFrame();
    }

    [Fact]
    public void The_muted_sign_shows_while_m_or_the_sound_switch_silences_the_game()
    {
        var sign = Find<MutedSign>();
        _runner.Host.RunFrame();
        Assert.False(sign.Showing);
        AppSignals.Muted = true;
        _runner.Host.RunFrame();
        Assert.True(sign.Showing);
        AppSignals.Muted = false;
        _runner.Host.RunFrame();
        Assert.False(sign.Showing);
        // Muted was cleared above, so the volume alone has to bring the sign back.
        AudioSettingsManager.Instance!.SetVolume(0f);
        _runner.Host.RunFrame();
        Assert.True(sign.Showing);
    }

    [Fact]
    public void The_first_course_shows_the_hint_from_tap_to_play_until_she_first_walks()
    {
        var hint = Find<FirstCourseHint>();
        Assert.False(hint.Showing);
        _runner.TapToPlay();
        Assert.True(hint.Showing);
        // Time passing must not dismiss the hint; only her first steps do.
        _runner.Host.RunFrames(30);
        Assert.True(hint.Showing);

        _runner.Press(3);
        Assert.False(hint.Showing);
        _runner.Release();
        // Showing turns false as soon as she walks, while the object stays active for the fade.
        // The extra tenth of a second carries the check past its end.
        _runner.Host.RunSeconds(FirstCourseHint.FadeSeconds + 0.1f);
        Assert.False(hint.SceneObject.Transform.Find("First Course Hint")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Later_courses_show_no_hint()
    {
        // The level must be changed before the restart, since the restarted course is the one that
        // decides whether to show the hint.
        _runner.Data.Level = 1;
        _game.RestartGame();
        _runner.Host.RunFrame();
        _runner.TapToPlay();
        Assert.False(Find<FirstCourseHint>().Showing);
    }
}
