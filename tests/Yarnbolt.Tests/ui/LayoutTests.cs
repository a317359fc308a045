/*
 * Lays the game's screens out at a given window size, runs frames so they settle, and measures the
 * result in screen pixels, with Y growing upward. Overlap tests hand a list of object names to
 * AssertFitApart, which finds each one with FindShown, measures it with Bounds and compares it
 * with the parts already accepted. Readability tests go through AssertReadable, which walks the
 * active labels of the whole world instead of a list. Lookups go by scene object name, so a
 * renamed object stops a test with an exception. A resize must be followed by at least one frame
 * before anything is measured.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Yarnbolt.Content.Characters;
using Engine.UI;
using Yarnbolt.Content.Screens;
using Yarnbolt.Tests.Game;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

/// <summary>
/// The game's screens laid out for windows of every shape: each part on screen, none over another,
/// and while running everything in the top band, so the track ahead stays in view.
/// </summary>
public sealed class LayoutTests : IDisposable
{
    // The game's name and the line under it are one heading, set close on purpose.
    private static readonly string[] StartParts = ["Title|Subtitle", "Tap To Play Pill", "Shop Button", "Settings Button", "Add Money Button", "Money Counter"];
    /// <summary>
    /// The muted sign is shown only while the game is silenced, so a test must set AppSignals.Muted
    /// and run frames before it checks this list.
    /// </summary>
    private static readonly string[] RunParts = ["Progress Bar", "Collected Keys Screen", "Money Counter", "Muted Sign"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a runner
    /// or its world.
    /// </summary>
    private readonly RunnerHarness _runner = new();

    public void Dispose()
    {
        // The flag is static and outlives the runner; left on, it would show the muted sign in
        // whichever test came next.
        AppSignals.Muted = false;
        _runner.Dispose();
    }

    /// <summary>
    /// Seven window shapes at two text sizes, in percent, make fourteen cases. The values in a row
    /// must keep the order width, height, text size, because xUnit passes them by position.
    /// </summary>
    public static TheoryData<int, int, int> WindowsAndTextSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int textSize in (int[])[100, 150])
            foreach (var (width, height) in ((int, int)[])[(540, 960), (1080, 2400), (960, 540), (1200, 400), (1920, 1080), (2560, 1440), (200, 200)])
                data.Add(width, height, textSize);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndTextSizes))]
    public void The_start_screen_and_the_in_run_display_fit_the_window_without_overlapping(int width, int height, int textSize)
    {
        _runner.LoadGallery();
        AppCore.PlayerSettings.TextSize = textSize;
        _runner.Host.SetScreenSize(width, height);
        _runner.Host.RunFrames(2);
        AssertFitApart(StartParts, width, height);
        var tapText = FindShown("Tap To Play Text").SceneObject.GetComponent<UiText>()!;
        // At 100 % nothing is asked of the label here; only the enlarged case has to draw it
        // bigger than its nominal font size.
        if (textSize > 100) Assert.True(tapText.ShownFontSize > tapText.FontSize, "the larger text size left 'Tap to play' as it was");
        foreach (string round in (string[])["Shop Button", "Settings Button"])
        {
            // The round buttons grow through their scale, not a font size. At 150 % any scale from
            // 1.39 up passes, so they need not grow by the full half, while at 100 % the scale
            // must be exactly 1.
            float grown = FindShown(round).LocalScale.X;
            Assert.True(textSize > 100 ? grown >= 1.39f : grown == 1f, $"{round} is drawn {grown} times its size at {textSize} %");
        }

        // This tap starts the run, so the in-run parts can only be looked up after the frame that
        // handles it.
        _runner.Host.Pointer.Tap(width * 0.5f, height * 0.45f);
        _runner.Host.RunFrame();
        AppSignals.Muted = true;
        _runner.Host.RunFrames(2);
        var boxes = AssertFitApart(RunParts, width, height);
        // The smaller of the two ratios to a 1080 x 1920 layout decides the scale. A 1200 x 400
        // window gives 1.11 across and 0.208 down, so 0.208 is used and the band is about a fifth
        // of its nominal height. The last pixel taken off is slack for rounding.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        float bandBottom = height - HudContent.TopBandHeight * scale - 1f;
        foreach (var (name, box) in boxes) Assert.True(box.Min.Y >= bandBottom, $"{name} reaches below the top band at {width} x {height}: {box}");
    }

    /// <summary>
    /// Only the parts named here are checked, so a row added to the page needs its name added too.
    /// The tabs and the back button stand in both lists because both pages show them.
    /// </summary>
    private static readonly string[] SettingsGeneralParts =
    [
        "General Tab", "Controls Tab", "Volume Row", "Music Row", "Effects Row", "Mute Switch", "Haptics Switch", "Steering Row",
        "Walk without holding Switch", "Reduced motion Switch", "Text size Row", "Colour-safe palette Switch", "Back Button",
    ];

    /// <summary>
    /// A selection of the binding cells stands for the whole table; the trailing number in a name
    /// tells cells of the same action and device apart.
    /// </summary>
    private static readonly string[] SettingsControlsParts =
    [
        "General Tab", "Controls Tab", "Walk Keyboard 0", "Walk Keyboard 1", "Walk Gamepad 0", "Steer right Gamepad 0", "Colour-safe palette Name",
        "Full screen Keyboard 0", "Full screen Keyboard 1", "Full screen Gamepad 0", "Reset Controls Button", "Controls Message", "Back Button",
    ];

    [Theory]
    [MemberData(nameof(WindowsAndTextSizes))]
    public void Both_pages_of_the_settings_fit_the_window_without_overlapping(int width, int height, int textSize)
    {
        _runner.LoadGallery();
        AppCore.PlayerSettings.TextSize = textSize;
        _runner.Host.SetScreenSize(width, height);
        // Single also asserts that the scene holds exactly one settings screen; none or two would
        // throw here.
        var settings = _runner.World.FindAll<SettingsScreen>().Single();
        settings.Open();
        _runner.Host.RunFrames(2);
        AssertFitApart(SettingsGeneralParts, width, height);
        settings.ShowPage(1);
        _runner.Host.RunFrames(2);
        AssertFitApart(SettingsControlsParts, width, height);
    }

    /// <summary>
    /// The run is played in the default window and resized just before the loss, so the lose screen
    /// has to lay itself out for the new shape.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1200, 400)]
    public void The_lose_screen_leaves_her_pose_in_view_while_the_camera_circles_her(int width, int height)
    {
        var game = _runner.LoadGallery();
        _runner.TapToPlay();
        _runner.Press(20);
        _runner.Host.SetScreenSize(width, height);
        var heroine = game.LevelsGenerator!.Player!;
        // Taking this much rope from her at once is what brings the lose screen up, without
        // steering her into anything.
        heroine.RemoveRopeAmount(1000f);
        _runner.Release();
        var camera = game.PlayerCamera!.GetComponent<Camera>()!;
        var screen = new Vector2(width, height);
        // The camera keeps moving, so one look proves little: the checks repeat at one, two, three
        // and four seconds after the loss.
        for (int look = 0; look < 4; look++)
        {
            _runner.Host.RunSeconds(1f);
            // Her position marks her feet, and adding her height to it gives the top of her head.
            // Both are projected anew on each look, since the camera has moved in between.
            float feet = camera.WorldToScreenPoint(heroine.Transform.Position, screen).Y;
            float head = camera.WorldToScreenPoint(heroine.Transform.Position + new Vector3(0f, HeroineLook.Height, 0f), screen).Y;
            // The banner must be fully unrolled, to two decimals, before it is measured; a
            // half-rolled one would have a smaller box and could pass by accident.
            Assert.Equal(1f, FindShown("Banner").LocalScale.Y, 2);
            foreach (string above in (string[])["Banner", "Empty Ball"])
                Assert.True(Bounds(FindShown(above)).Min.Y >= head, $"{above} covers her (head at {head}) at {width} x {height}, {look + 1} s in");
            Assert.True(Bounds(FindShown("Tap Text")).Max.Y <= feet, $"the tap line covers her (feet at {feet}) at {width} x {height}");
        }
    }

    /// <summary>The smallest letters a player can read at arm's length on a phone-sized window.</summary>
    private const float SmallestReadablePixels = 11f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Every_text_of_the_start_screen_and_the_in_run_display_is_large_enough_to_read(int width, int height)
    {
        _runner.LoadGallery();
        _runner.Host.SetScreenSize(width, height);
        _runner.Host.RunSeconds(2f);
        AssertReadable("the start screen", width, height);

        _runner.Host.Pointer.Tap(width * 0.5f, height * 0.45f);
        _runner.Host.RunFrame();
        // Muting brings the muted sign up, so its text is measured along with the rest of the
        // display.
        AppSignals.Muted = true;
        _runner.Host.RunSeconds(2f);
        AssertReadable("the run", width, height);
    }

    [Theory]
    [InlineData("win", 540, 960)]
    [InlineData("lose", 540, 960)]
    [InlineData("chests", 540, 960)]
    [InlineData("bonus", 540, 960)]
    [InlineData("dress preview", 540, 960)]
    [InlineData("rate us", 540, 960)]
    [InlineData("win", 960, 540)]
    [InlineData("chests", 960, 540)]
    [InlineData("bonus", 960, 540)]
    [InlineData("rate us", 960, 540)]
    public void Every_text_of_the_windows_after_a_course_is_large_enough_to_read(string window, int width, int height)
    {
        var ui = _runner.LoadGallery().UiController!;
        _runner.Host.SetScreenSize(width, height);
        _runner.Host.RunFrame();
        // The name picks the method that opens the window. Anything not listed falls through to
        // the rating screen, so a new window needs a case here as well as its data row.
        Action show = window switch
        {
            "win" => ui.ShowWinScreen,
            "lose" => ui.ShowLoseScreen,
            "chests" => ui.ShowChestWindow,
            "bonus" => ui.ShowBonusWindow,
            "dress preview" => ui.ShowDressPreviewScreen,
            _ => ui.ShowRateUsScreen,
        };
        show();
        // Past every entry: the banners unroll and the titles pop within two seconds.
        _runner.Host.RunSeconds(2.5f);
        AssertReadable("the " + window + " window", width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Every_text_of_both_settings_pages_is_large_enough_to_read(int width, int height)
    {
        _runner.LoadGallery();
        _runner.Host.SetScreenSize(width, height);
        var settings = _runner.World.FindAll<SettingsScreen>().Single();
        settings.Open();
        _runner.Host.RunFrames(2);
        AssertReadable("the settings", width, height);
        settings.ShowPage(1);
        _runner.Host.RunFrames(2);
        AssertReadable("the controls", width, height);
    }

    /// <summary>
    /// Gathers every label that is too small before failing, so one run reports them all with their
    /// object names and sizes.
    /// </summary>
    private void AssertReadable(string moment, int width, int height)
    {
        var tooSmall = new List<string>();
        foreach (var root in _runner.World.RootObjects)
            foreach (var text in root.GetComponentsInChildren<UiText>())
            {
                // Hidden, blank and fully transparent labels draw nothing to read, so their size
                // does not matter.
                if (!text.SceneObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(text.Text) || text.Color.A <= 0f) continue;
                // The nominal font size times the world scale gives pixels: size 40 at scale 0.25
                // is 10 px and fails, size 44 is 11 px and passes. The player's text enlargement
                // shows in ShownFontSize and is not counted here.
                float pixels = text.FontSize * text.Transform.LossyScale.Y;
                if (pixels < SmallestReadablePixels) tooSmall.Add($"'{text.Text}' ({text.SceneObject.Name}) at {pixels:0.0} px");
            }
        Assert.True(tooSmall.Count == 0, $"Too small to read on {moment} at {width} x {height}: {string.Join(", ", tooSmall)}");
    }

    /// <summary>
    /// Checks the parts in list order and returns their boxes in that order for further checks.
    /// Each name must be on screen, otherwise FindShown throws.
    /// </summary>
    private List<(string Name, (Vector2 Min, Vector2 Max) Box)> AssertFitApart(string[] names, int width, int height)
    {
        var boxes = new List<(string, (Vector2, Vector2))>();
        foreach (string name in names)
        {
            // The box starts inside out, so the first piece replaces both corners and later pieces
            // can only widen it.
            var box = (Min: new Vector2(float.MaxValue), Max: new Vector2(float.MinValue));
            // A name such as "Title|Subtitle" is measured as one box round both pieces, which
            // leaves those two free to touch or overlap each other.
            foreach (string piece in name.Split('|'))
            {
                var pieceBox = Bounds(FindShown(piece));
                box = (Vector2.Min(box.Min, pieceBox.Min), Vector2.Max(box.Max, pieceBox.Max));
            }
            Assert.True(box.Min.X >= -1f && box.Min.Y >= -1f && box.Max.X <= width + 1f && box.Max.Y <= height + 1f,
                $"{name} leaves the {width} x {height} window: {box}");
            // Comparing only with the boxes accepted so far tests each pair once and never a part
            // with itself.
            foreach (var (other, otherBox) in boxes)
            {
                // Two boxes are apart when one ends before the other begins on either axis.
                // Sharing an edge is allowed: one ending at X 100 and another starting at X 100
                // pass.
                bool apart = box.Max.X <= otherBox.Item1.X || otherBox.Item2.X <= box.Min.X || box.Max.Y <= otherBox.Item1.Y || otherBox.Item2.Y <= box.Min.Y;
                Assert.True(apart, $"{name} {box} overlaps {other} {otherBox} at {width} x {height}");
            }
            boxes.Add((name, box));
        }
        return boxes;
    }

    private Transform FindShown(string name)
    {
        foreach (var root in _runner.World.RootObjects)
        {
            var found = FindShown(root.Transform, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"Nothing named '{name}' is shown.");
    }

    /// <summary>
    /// Searches depth first, a node before its children. An inactive node ends the search of its
    /// whole branch, so a hidden object never stands in for a visible one of the same name.
    /// </summary>
    private static Transform? FindShown(Transform node, string name)
    {
        if (!node.SceneObject.ActiveInHierarchy) return null;
        if (node.SceneObject.Name == name) return node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = FindShown(node.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The screen box round what a part draws: its pictures, or for a bare label the line its letters
    /// take (a label's rectangle is often larger than its text).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Transform part)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var images = part.SceneObject.GetComponentsInChildren<UiImage>();
        // One buffer serves every image and the label below; allocating inside the loop would take
        // more stack on each pass until the method returned.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var image in images)
        {
            if (!image.SceneObject.ActiveInHierarchy || image.Color.A <= 0f) continue;
            image.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
                max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
            }
        }
        // The minimum is still above the maximum if no visible image was counted, and only then is
        // the part measured as a label.
        if (min.X <= max.X) return (min, max);
        var label = part.SceneObject.GetComponentInChildren<UiText>()!;
        label.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (new Vector2(corners[0].X, corners[0].Y) + new Vector2(corners[2].X, corners[2].Y)) * 0.5f;
        float scale = part.LossyScale.X;
        // The text width is estimated at 0.6 of the font size per character and capped by the
        // rectangle; the height is one line. Three letters at size 50 and scale 0.5 come to 45 by
        // 25 px, so half is 22.5 by 12.5.
        var half = new Vector2(MathF.Min(MathF.Abs(corners[2].X - corners[0].X), label.Text.Length * label.ShownFontSize * 0.6f * scale), label.ShownFontSize * scale) * 0.5f;
        return (centre - half, centre + half);
    }
}
