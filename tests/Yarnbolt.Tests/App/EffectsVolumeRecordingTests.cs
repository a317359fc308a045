using Engine.Storage;
using Yarnbolt.App;
using Yarnbolt.Content.Music;

namespace Yarnbolt.Tests.App;

/// <summary>
/// The effects volume in the program's own recording (<c>--audio-out</c>): with the saved effects
/// volume at 0, the self-playing bot's course (every step, pick-up and button sounding) records the very
/// same bytes as the music alone; at full volume its sounds are there.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class EffectsVolumeRecordingTests : IDisposable
{
    private const string Frames = "900";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private byte[] Record(string name, float? effectsVolume, bool autoplay)
    {
        string folder = Path.Combine(_root, name);
        Directory.CreateDirectory(folder);
        if (effectsVolume is { } volume)
        {
            var store = PreferenceStore.Open(folder);
            store.SetFloat("EffectsVolume", volume);
            Assert.True(store.Save());
        }
        string wav = Path.Combine(folder, "run.wav");
        string[] args = autoplay
            ? ["--headless", "--frames", Frames, "--autoplay", "--data-dir", folder, "--audio-out", wav]
            : ["--headless", "--frames", Frames, "--data-dir", folder, "--audio-out", wav];
        var saved = OwnConsole.Error;
        OwnConsole.SetError(new StringWriter());
        try
        {
            Assert.Equal(0, Program.Main(args));
        }
        finally
        {
            OwnConsole.SetError(saved);
        }
        return File.ReadAllBytes(wav);
    }

    [Fact]
    public void At_zero_the_effects_leave_only_the_music_in_the_recording()
    {
        // First, so the two compared both start with the game's content already made once in this process.
        byte[] played = Record("played", effectsVolume: null, autoplay: true);
        // The park's music is made on a thread of its own when first asked for, which a busy machine may
        // not have finished by now, and kept: making it here (or waiting for it) lets both start with it.
        Assert.NotNull(MusicPieces.Make(MusicPieces.ParkName));
        byte[] musicAlone = Record("music", effectsVolume: 0f, autoplay: false);
        byte[] playedSilenced = Record("silenced", effectsVolume: 0f, autoplay: true);

        Assert.Contains(musicAlone.Skip(44), b => b != 0);
        Assert.Equal(musicAlone, playedSilenced);
        Assert.NotEqual(musicAlone, played);
    }
}
