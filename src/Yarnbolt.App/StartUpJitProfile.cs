using System.Reflection;
using System.Runtime;
using Engine.Storage;

namespace Yarnbolt.App;

/// <summary>
/// The runtime's start-up profile, kept in the cache folder: each start notes the methods it had to
/// compile, and the next start compiles them ahead on the machine's other cores while the one that
/// needs them is still on its way there: some 40 ms sooner to the start screen where the game is
/// compiled as it runs (`dotnet Yarnbolt.App.dll`), and some 10 ms for the shipped program, compiled
/// ahead but for the runtime's generic and vector code it could not foresee. Only the program's own
/// process keeps one, not a test that calls Main.
/// </summary>
internal static class StartUpJitProfile
{
    private const string FileName = "startup.jitprofile";

    public static void Start()
    {
        if (Assembly.GetEntryAssembly() != typeof(Program).Assembly) return;
        try
        {
            string folder = DataFolders.ResolveCache(Program.AppName);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made costs the head start, nothing else.
        }
    }
}
