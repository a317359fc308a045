using Engine.Hosting;
using Engine.Storage;

namespace Yarnbolt.Tests.Game;

/// <summary>A headless world over the real preference store in a temporary folder of its own.</summary>
internal sealed class SavedHost : IDisposable
{
    public SavedHost(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "yarnbolt-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(PreferenceStore.Open(Folder));
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public PreferenceStore Store => Host.World.Preferences;

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Ends this world but keeps its folder, for a second run over the same saves.</summary>
    public void Restart(out SavedHost next)
    {
        Host.RunFrame();
        Host.Shutdown();
        next = new SavedHost(Folder);
    }

    public void Dispose()
    {
        Host.Shutdown();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
