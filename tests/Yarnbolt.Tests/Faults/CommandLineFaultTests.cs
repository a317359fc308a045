/*
 * Runs Program.Main inside the test process with a short headless run and checks its exit code and
 * what it wrote to the error stream. Both tests go through Run, which builds the arguments, puts a
 * StringWriter in place of OwnConsole.Error and puts the old writer back afterwards. Whatever a
 * run leaves under the test's temporary folder is deleted by Dispose.
 */
using Engine.Storage;
using Yarnbolt.App;

namespace Yarnbolt.Tests.Faults;

/// <summary>Every bad command line gets one plain line and exit 1; options the run can do without get one warning.</summary>
public sealed class CommandLineFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the random name gives each one a folder that no
    /// other case shares.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // {data} is this test's data folder; a case that names --data-dir itself replaces it.
    public static TheoryData<string, string> BadInvocations => new()
    {
        { "--msaa maybe", "--msaa must be on, off or auto (not 'maybe')." },
        { "--data-dir /dev/null", "The data folder '/dev/null' cannot be used ('/dev/null' is not a folder)" },
        { "--data-dir /proc/no-such-process/saves", "The data folder '/proc/no-such-process/saves' cannot be used (" },
        { "--data-dir {data}/" + new string('x', 300), "The data folder '" },
        { "--audio-out ", "--audio-out needs the path of a WAV file; it was given an empty one." },
        { "--audio-out {data}/missing/run.wav", "--audio-out: the sound recording '" },
        { "--audio-out {data}", "--audio-out: '" },
        { "--screenshot ", "--screenshot needs the path of a PNG file" },
        { "--showcase --scene CharacterGallery", "--showcase and --scene cannot be given together" },
        { "--frames", "Required argument missing for option: '--frames'." },
        { "--bogus", "Unrecognized command or argument '--bogus'." },
    };

    /// <summary>
    /// The expected texts are only the start of the line, because what follows may hold the random
    /// folder name or the system's own reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInvocations))]
    public void A_bad_invocation_says_one_plain_line_and_exits_1(string invocation, string said)
    {
        // The folder has to exist first: '--audio-out {data}' must meet a real folder, and
        // '{data}/missing/run.wav' must fail on 'missing' alone.
        Directory.CreateDirectory(_folder);
        var (code, error) = Run(invocation);

        Assert.Equal(1, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(said, line);
        // ArgumentException adds "(Parameter 'name')" to its message, so this text would show that
        // a raw exception message had reached the player.
        Assert.DoesNotContain("(Parameter", line);
        Assert.False(File.Exists(Path.Combine(_folder, PreferenceStore.DefaultFileName)));
    }

    [Fact]
    public void Window_only_options_on_a_headless_run_are_named_in_one_warning_and_the_run_goes_on()
    {
        var (code, error) = Run("--width 600 --msaa on --mute --chunk-bounds");

        Assert.Equal(0, code);
        string warning = Assert.Single(error.Split('\n'), line => line.Contains("[Warning]", StringComparison.Ordinal));
        // The names come in the message's own order, not the one typed: --msaa was given before
        // --mute but is listed after it.
        Assert.EndsWith("--width, --mute, --msaa and --chunk-bounds need the window; they are ignored with --headless.", warning);
    }

    private (int Code, string Error) Run(string invocation)
    {
        string data = Path.Combine(_folder, "data");
        var args = new List<string> { "--headless", "--frames", "5" };
        if (!invocation.Contains("--data-dir", StringComparison.Ordinal)) args.AddRange(["--data-dir", data]);
        // The last word of "--audio-out " is the empty text.
        args.AddRange(invocation.Replace("{data}", _folder, StringComparison.Ordinal).Split(' '));
        // For a bare '--frames' the list is --headless, --frames, 5, --data-dir, the folder,
        // --frames. Taking out the two at index 1 leaves only the last --frames, which has no
        // value.
        if (invocation == "--frames") args.RemoveRange(1, 2);
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        try
        {
            // Main runs before error.ToString() is evaluated, so the text holds everything the run
            // wrote.
            return (Program.Main([.. args]), error.ToString());
        }
        finally
        {
            OwnConsole.SetError(saved);
        }
    }
}
