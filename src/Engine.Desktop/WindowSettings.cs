using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Desktop;

/// <summary>The window's remembered size and mode, kept as a small JSON file in the config folder.</summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumSize = 100;

    /// <summary>The most a window side may be: past it the graphics driver gives up (or the X server does).</summary>
    public const int MaximumSize = 16384;

    // A few numbers in JSON: anything bigger is not ours.
    private const long SizeLimit = 64 * 1024;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>
    /// The remembered settings, or the defaults when there are none (or they cannot be read). A size
    /// out of range is held in range and written back at once, so a bad file cannot spoil every start.
    /// </summary>
    public static WindowSettings Load(string? folder)
    {
        if (folder == null) return new WindowSettings();
        string path = Path.Combine(folder, FileName);
        var read = StoredFile.Read(path, SizeLimit);
        if (read.IsMissing) return new WindowSettings();
        if (read.Problem != null)
        {
            string outcome = StoredFile.SetAside(path, "unreadable");
            Log.Warning($"The window settings in '{path}' cannot be read ({read.Problem}); {outcome}, and the defaults are used.");
            return new WindowSettings();
        }
        WindowSettings? loaded;
        try
        {
            loaded = Parse(read.Bytes!);
        }
        catch (JsonException error)
        {
            Log.Warning($"The window settings in '{path}' cannot be read ({error.Message}); using the defaults.");
            return new WindowSettings();
        }
        if (loaded == null) return new WindowSettings();
        var held = loaded.HeldInRange();
        if (held != loaded)
        {
            Log.Warning($"The remembered window size {loaded.Width} x {loaded.Height} is out of range; {held.Width} x {held.Height} is used instead.");
            held.Save(folder);
        }
        return held;
    }

    /// <summary>
    /// Reads the three values by hand: the JSON serializer's first use took some 15 to 25 ms of start-up,
    /// before the window could even be asked for. Other names are passed over; a value of the wrong
    /// kind is an error, as the serializer made it.
    /// </summary>
    private static WindowSettings Parse(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        var settings = new WindowSettings();
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The settings are not a JSON object.");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? name = reader.GetString();
            if (!reader.Read()) break;
            settings = name switch
            {
                nameof(Width) => settings with { Width = Number(ref reader) },
                nameof(Height) => settings with { Height = Number(ref reader) },
                nameof(Fullscreen) => settings with { Fullscreen = Flag(ref reader) },
                _ => Skip(ref reader, settings),
            };
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("The settings end before their object does.");
        return settings;
    }

    private static int Number(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value) ? value : throw new JsonException($"A whole number was expected, not {reader.TokenType}.");

    private static bool Flag(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException($"true or false was expected, not {reader.TokenType}."),
    };

    private static WindowSettings Skip(ref Utf8JsonReader reader, WindowSettings settings)
    {
        reader.Skip();
        return settings;
    }

    private string ToJson() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{{\"Width\":{Width},\"Height\":{Height},\"Fullscreen\":{(Fullscreen ? "true" : "false")}}}");

    /// <summary>The same settings with each side between <see cref="MinimumSize"/> and <see cref="MaximumSize"/> (the defaults for nonsense).</summary>
    public WindowSettings HeldInRange() => this with
    {
        Width = Width < MinimumSize ? DefaultWidth : Math.Min(Width, MaximumSize),
        Height = Height < MinimumSize ? DefaultHeight : Math.Min(Height, MaximumSize),
    };

    /// <summary>Width and height that fit a screen of the given size, keeping the window's shape.</summary>
    public static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Max(MinimumSize, (int)(width * scale)), Math.Max(MinimumSize, (int)(height * scale)));
    }

    public void Save(string? folder)
    {
        if (folder == null) return;
        string path = Path.Combine(folder, FileName);
        string temporary = path;
        try
        {
            Directory.CreateDirectory(folder);
            if (StoredFile.ClearForWriting(path, "The window settings") is { } cleared) Log.Warning(cleared);
            temporary = StoredFile.TemporaryPathFor(path);
            File.WriteAllText(temporary, ToJson());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (temporary != path) StoredFile.DeleteQuietly(temporary);
            Log.Warning($"The window settings cannot be saved to '{path}': {error.Message}");
        }
    }
}
