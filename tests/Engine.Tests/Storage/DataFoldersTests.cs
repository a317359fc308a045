/*
 * Checks which source DataFolders.ResolveData prefers by removing them one at a time: the explicit
 * option, then the named variable, then XDG_DATA_HOME, then the home folder. The variables belong
 * to the whole process, so the class joins the ProcessWide collection, which does not run in
 * parallel with other tests.
 */
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

[Collection(ProcessWide.Name)]
public class DataFoldersTests
{
    [Fact]
    public void The_data_folder_comes_from_the_option_then_the_variable_then_xdg_then_home()
    {
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("YB_TEST_DIR", "/tmp/from-variable");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-data");
            Assert.Equal("/tmp/from-option", DataFolders.ResolveData("yarnbolt", "/tmp/from-option", "YB_TEST_DIR"));
            Assert.Equal("/tmp/from-variable", DataFolders.ResolveData("yarnbolt", null, "YB_TEST_DIR"));
            // Setting null deletes the variable. From here on the application name is appended to
            // the base folder, whereas the option and the variable were used exactly as given.
            Environment.SetEnvironmentVariable("YB_TEST_DIR", null);
            Assert.Equal("/tmp/xdg-data/yarnbolt", DataFolders.ResolveData("yarnbolt", null, "YB_TEST_DIR"));
            // A relative XDG path counts as unset, so the answer moves on to the home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "yarnbolt"), DataFolders.ResolveData("yarnbolt", null, "YB_TEST_DIR"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
            Environment.SetEnvironmentVariable("YB_TEST_DIR", null);
        }
    }
}
