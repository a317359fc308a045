using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Looks;

/// <summary>
/// One place a course can be in: the track's two stripes, the ground beside it, the kerbs, the cliff
/// and the river of the traversals, the sky, the sun and the ambient fill, the props that stand
/// beside the track and the music that plays there. The track stays pale in every look so the yarn,
/// the scissors and the walls keep standing out on it.
/// </summary>
public sealed class CourseLook
{
    private readonly Lazy<Texture> _track;

    public CourseLook(string name, Color trackLight, Color trackDark)
    {
        Name = name;
        TrackLight = trackLight;
        TrackDark = trackDark;
        _track = new Lazy<Texture>(() => TextureFactory.Stripes(TrackLight, TrackDark, 2, vertical: false));
    }

    public string Name { get; }

    public Color TrackLight { get; }

    public Color TrackDark { get; }

    public required Color Ground { get; init; }

    public required Color Kerb { get; init; }

    public required Color Cliff { get; init; }

    public required Color Water { get; init; }

    public required Color Sky { get; init; }

    public Color Sun { get; init; } = Color.White;

    public float SunIntensity { get; init; } = 0.9f;

    public Vector3 SunAngles { get; init; } = new(50f, 30f, 0f);

    public required Color Ambient { get; init; }

    /// <summary>The props beside the track, laid in turn; none for the hand-made first courses.</summary>
    public IReadOnlyList<Func<SceneObject>> Props { get; init; } = [];

    /// <summary>The music piece that plays in this place (a name the music content knows).</summary>
    public required string Music { get; init; }

    /// <summary>The track's stripes, made once.</summary>
    public Texture TrackTexture => _track.Value;
}
