using System.Text.Json;
using Engine.Core;

namespace Engine.Desktop;

/// <summary>The window's remembered size and mode, kept as a small JSON file in the config folder.</summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>The remembered settings, or the defaults when there are none (or they cannot be read).</summary>
    public static WindowSettings Load(string? folder)
    {
        if (folder == null) return new WindowSettings();
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            var loaded = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path));
            if (loaded == null || loaded.Width < 100 || loaded.Height < 100) return new WindowSettings();
            return loaded;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The window settings in '{path}' cannot be read ({error.Message}); using the defaults.");
            return new WindowSettings();
        }
    }

    public void Save(string? folder)
    {
        if (folder == null) return;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window settings cannot be saved to '{path}': {error.Message}");
        }
    }
}
