/*
 * Checks the version text and the icons by running the program in-process, and the desktop entry
 * and metainfo templates by reading them from the source tree's install folder. Icons are written
 * to a temporary folder that Dispose removes.
 */
using System.Xml.Linq;
using Yarnbolt.App;
using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests.App;

/// <summary>What the desktop install takes from the program: its version, its painted icons, and entries that agree with each other.</summary>
public sealed class DesktopInstallTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its folder lead to
    /// the root that holds "install". The source tree must therefore still be at that path when the
    /// tests run.
    /// </summary>
    private static string InstallFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "install"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_version_option_prints_the_program_s_version_and_runs_nothing()
    {
        var (code, output, _) = InProcessProgram.Run("--version");
        Assert.Equal(0, code);
        // Three numbers with an optional suffix pass, such as 1.2.3 or 1.2.3+abc.
        Assert.Matches(@"^\d+\.\d+\.\d+(\+\w+)?$", output.Trim());
    }

    [Fact]
    public void The_icons_are_painted_at_every_install_size_a_ball_on_a_clear_ground()
    {
        Assert.Equal(0, Program.Main(["--write-icons", _folder]));
        foreach (int size in Yarnbolt.Content.AppIcon.InstallSizes)
        {
            var icon = PngImage.Load(Path.Combine(_folder, $"{size}x{size}", "apps", "yarnbolt.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Assert.Equal(0, icon.AlphaAt(0, 0));
            // The point lies two fifths across and half way down, (40, 50) in a 100 px icon. It
            // must be opaque, with red leading green by more than 60.
            Assert.Equal(255, icon.AlphaAt(size * 2 / 5, size / 2));
            var (r, g, b) = icon[size * 2 / 5, size / 2];
            Assert.True(r > g + 60 && r > b, $"the ball is pink at {size} px, not ({r}, {g}, {b})");
        }
    }

    [Fact]
    public void The_desktop_entry_and_the_metainfo_name_the_same_program()
    {
        string folder = InstallFolder();
        string entry = File.ReadAllText(Path.Combine(folder, "io.yarnbolt.Yarnbolt.desktop.in"));
        var metainfo = XDocument.Load(Path.Combine(folder, "io.yarnbolt.Yarnbolt.metainfo.xml.in")).Root!;

        Assert.Equal("io.yarnbolt.Yarnbolt", metainfo.Element("id")!.Value);
        Assert.Equal("io.yarnbolt.Yarnbolt.desktop", metainfo.Element("launchable")!.Value);
        Assert.Equal(Program.AppName, metainfo.Element("provides")!.Element("binary")!.Value);
        // The line break in the expected text ends the value there, so a longer program name or
        // added arguments would fail.
        Assert.Contains($"Exec=@BINDIR@/{Program.AppName}\n", entry);
        Assert.Contains($"Icon={Program.AppName}\n", entry);
        Assert.Contains("gamepad", metainfo.Element("supports")!.Elements("control").Select(control => control.Value));
    }
}
