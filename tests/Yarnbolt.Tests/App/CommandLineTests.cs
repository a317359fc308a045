using Engine.Storage;
using Yarnbolt.App;

namespace Yarnbolt.Tests.App;

public class CommandLineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_headless_run_of_120_frames_reaches_the_game_scene_and_exits_cleanly()
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            int code = Program.Main(["--headless", "--frames", "120", "--data-dir", _folder]);
            Assert.Equal(0, code);
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("after 120 frames in scene 'Game'", error.ToString());
        Assert.True(Directory.Exists(_folder));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("many")]
    public void A_frame_count_that_is_not_positive_is_refused_with_a_message(string frames)
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            int code = Program.Main(["--headless", "--frames", frames, "--data-dir", _folder]);
            Assert.NotEqual(0, code);
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("--frames", error.ToString());
        Assert.False(File.Exists(Path.Combine(_folder, PreferenceStore.DefaultFileName)));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_known_scenes()
    {
        var (code, error) = RunQuietly(["--headless", "--frames", "5", "--scene", "Nowhere", "--data-dir", _folder]);
        Assert.NotEqual(0, code);
        Assert.Contains("'Nowhere'", error);
        Assert.Contains("CharacterGallery", error);
        Assert.Contains("InitScene", error);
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
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            return (Program.Main(args), error.ToString());
        }
        finally
        {
            Console.SetError(saved);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_and_nothing_runs()
    {
        Directory.CreateDirectory(_folder);
        string occupied = Path.Combine(_folder, "occupied");
        File.WriteAllText(occupied, "not a folder");
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            int code = Program.Main(["--headless", "--frames", "5", "--data-dir", Path.Combine(occupied, "saves")]);
            Assert.Equal(2, code);
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("cannot be written", error.ToString());
        Assert.Equal("not a folder", File.ReadAllText(occupied));
    }

    [Fact]
    public void Without_a_display_the_window_run_says_how_to_play_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            int code = Program.Main(["--frames", "5", "--data-dir", _folder]);
            Assert.Equal(WindowRun.NoDisplayExitCode, code);
        }
        finally
        {
            Console.SetError(saved);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        Assert.Contains("--headless", error.ToString());
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
