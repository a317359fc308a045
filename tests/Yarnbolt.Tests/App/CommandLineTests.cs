/*
 * Drives the whole program through Program.Main with different arguments and judges it by its exit
 * code, by what it writes to OwnConsole.Error and by the files it leaves behind. Most tests go
 * through RunQuietly, which captures the error text; a few swap the writer themselves. Runs that
 * need a data folder get one under the temporary folder, removed in Dispose. The class belongs to
 * the SharedStatics collection, and one test changes environment variables, which the whole
 * process shares.
 */
using Engine.Storage;
using Yarnbolt.App;

namespace Yarnbolt.Tests.App;

[Collection(SharedStatics.Name)]
public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own name. The folder is
    /// not created here, because the first test checks that the program makes it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_headless_run_of_120_frames_reaches_the_game_scene_and_exits_cleanly()
    {
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        try
        {
            int code = Program.Main(["--headless", "--frames", "120", "--data-dir", _folder]);
            Assert.Equal(0, code);
        }
        finally
        {
            OwnConsole.SetError(saved);
        }
        Assert.Contains("after 120 frames in scene 'Game'", error.ToString());
        Assert.True(Directory.Exists(_folder));
    }

    [Fact]
    public void A_start_with_nothing_on_the_command_line_takes_the_options_an_empty_parse_gives()
    {
        // The launcher's start skips the parser: the two must not drift apart as options are added.
        AppOptions? parsed = null;
        // The callback takes the place of the game: it keeps the parsed options and returns 0, so
        // only the parser runs. An option whose parsed default differs from its value in a new
        // AppOptions fails the comparison below.
        int code = AppCommandLine.Create(options =>
        {
            parsed = options;
            return 0;
        }).Parse([]).Invoke();
        Assert.Equal(0, code);
        Assert.Equal(new AppOptions(), parsed);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--width", "100.5")]
    [InlineData("--width", "abc")]
    [InlineData("--width", "99999999999")]
    [InlineData("--width", "99")]
    [InlineData("--height", "1e3")]
    [InlineData("--height", "16385")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    public void A_bad_value_is_refused_with_one_plain_line_and_nothing_runs(string option, string value)
    {
        // A --data-dir row leaves out the usual folder, since that option is the one under test.
        // The other rows put a valid option after the bad value: --frames=5, or --mute when
        // --frames is itself the bad one, so that it is not given twice.
        string[] args = option == "--data-dir"
            ? ["--headless", "--frames", "5", option, value]
            : ["--headless", "--data-dir", _folder, option, value, option == "--frames" ? "--mute" : "--frames=5"];

        var (code, error) = RunQuietly(args);

        Assert.Equal(1, code);
        // Single fails on no lines as well as on two, so the refusal must be exactly one line. The
        // checks after it keep stack trace and exception type text out of it.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(option, line);
        Assert.DoesNotContain(" at ", line);
        Assert.DoesNotContain("System.", line);
        // No preferences file in the folder is the sign that the game did not get as far as
        // saving.
        Assert.False(File.Exists(Path.Combine(_folder, PreferenceStore.DefaultFileName)));
    }

    [Fact]
    public void A_stray_folder_under_the_old_probe_name_does_not_stop_the_game()
    {
        Directory.CreateDirectory(Path.Combine(_folder, ".write-test"));

        var (code, error) = RunQuietly(["--headless", "--frames", "5", "--data-dir", _folder]);

        Assert.Equal(0, code);
        Assert.Contains("after 5 frames", error);
        // Only folders are listed, so files saved by the run do not matter; the stray folder must
        // still be there and no other beside it.
        Assert.Equal([".write-test"], Directory.GetDirectories(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_known_scenes()
    {
        var (code, error) = RunQuietly(["--headless", "--frames", "5", "--scene", "Nowhere", "--data-dir", _folder]);
        Assert.NotEqual(0, code);
        Assert.Contains("'Nowhere'", error);
        Assert.Contains("CharacterGallery", error);
        Assert.Contains("InitScene", error);
        // The scene name is refused before any preferences are written.
        Assert.False(File.Exists(Path.Combine(_folder, PreferenceStore.DefaultFileName)));
    }

    [Fact]
    public void The_window_only_frame_rate_options_are_accepted_and_named_as_ignored_headless()
    {
        var (code, error) = RunQuietly(["--headless", "--frames", "5", "--fps", "--uncapped", "--data-dir", _folder]);
        Assert.Equal(0, code);
        Assert.Contains("--fps and --uncapped need the window", error);
    }

    [Fact]
    public void A_named_scene_is_loaded_instead_of_the_start_up_scene()
    {
        var (code, error) = RunQuietly(["--headless", "--frames", "20", "--scene", "CharacterGallery", "--data-dir", _folder]);
        Assert.Equal(0, code);
        Assert.Contains("after 20 frames in scene 'CharacterGallery'", error);
    }

    private static (int Code, string Error) RunQuietly(string[] args)
    {
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        try
        {
            // The tuple is evaluated left to right, so Main has returned before the captured text
            // is read. The finally block restores the writer even if Main throws, or later tests
            // would write into this one.
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            OwnConsole.SetError(saved);
        }
    }

    [Fact]
    public void Audio_out_records_the_run_to_a_wav_file_and_a_path_that_cannot_be_written_stops_it()
    {
        Directory.CreateDirectory(_folder);
        string wav = Path.Combine(_folder, "run.wav");

        var (code, _) = RunQuietly(["--headless", "--frames", "60", "--data-dir", _folder, "--audio-out", wav]);

        Assert.Equal(0, code);
        // Sixty frames of 1/60 s at 44.1 kHz, 16-bit mono, behind the 44-byte header.
        Assert.Equal(44 + 60 * 735 * 2, new FileInfo(wav).Length);

        // The folder "missing" is never created, so the recording cannot be opened there.
        var (refused, error) = RunQuietly(["--headless", "--frames", "5", "--data-dir", _folder, "--audio-out", Path.Combine(_folder, "missing", "x.wav")]);
        Assert.Equal(1, refused);
        Assert.Contains("cannot be written", error);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_and_nothing_runs()
    {
        Directory.CreateDirectory(_folder);
        string occupied = Path.Combine(_folder, "occupied");
        File.WriteAllText(occupied, "not a folder");
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        try
        {
            // A file stands where the parent folder should be, so "saves" cannot be made beneath
            // it. The message must name that file, not the requested folder, and its content must
            // survive.
            int code = Program.Main(["--headless", "--frames", "5", "--data-dir", Path.Combine(occupied, "saves")]);
            Assert.Equal(1, code);
        }
        finally
        {
            OwnConsole.SetError(saved);
        }
        Assert.Contains($"cannot be used ('{occupied}' is not a folder)", error.ToString());
        Assert.Equal("not a folder", File.ReadAllText(occupied));
    }

    [Fact]
    public void Without_a_display_the_window_run_says_how_to_play_instead_of_crashing()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        try
        {
            // Null removes the variable for the whole process, so the saved values are put back in
            // the finally block; a value that was unset before is simply removed again.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            int code = Program.Main(["--frames", "5", "--data-dir", _folder]);
            Assert.Equal(WindowRun.NoDisplayExitCode, code);
        }
        finally
        {
            OwnConsole.SetError(saved);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        Assert.Contains("--headless", error.ToString());
    }

    public void Dispose()
    {
        // Some tests end without the folder ever being made, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
