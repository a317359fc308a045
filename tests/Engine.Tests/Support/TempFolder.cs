namespace Engine.Tests.Support;

/// <summary>A fresh folder under the system's temporary folder, removed again on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
            {
                foreach (var dir in Directory.GetDirectories(Path, "*", SearchOption.AllDirectories)) new DirectoryInfo(dir).Attributes = FileAttributes.Normal;
                Directory.Delete(Path, recursive: true);
            }
        }
        catch (IOException)
        {
            // Left for the system to clean up.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
