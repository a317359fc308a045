using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Music;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Looks;

/// <summary>
/// Dresses each new course in the look of its level: it paints the shared track, ground, kerb,
/// cliff and river materials, sets the sky, the sun and the ambient light, lays the look's props
/// beside the track of every plain chunk (not over the river or down the cliff) and starts the
/// look's music. It notices a new course by the generator's course object changing, after the
/// frame's updates and before the frame is drawn; between courses it does nothing.
/// </summary>
public sealed class CourseScenery : Component
{
    /// <summary>Props stand this far apart along the track, on alternate sides.</summary>
    public const float PropSpacing = 4.5f;
    /// <summary>How far from the middle of the track the props stand (the track is 4 m wide).</summary>
    public const float PropNearX = 3.4f;
    public const float PropFarStep = 1.1f;

    [Authored] private LevelsGenerator? _generator;
    [Authored] private Camera? _camera;
    [Authored] private Light? _sun;

    private SceneObject? _dressedCourse;

    /// <summary>The look of the course there is now (the park until a course has been dressed).</summary>
    public CourseLook Current { get; private set; } = CourseLooks.FirstCourses;

    /// <summary>The music that follows the look; the galleries that show a course have none.</summary>
    public CourseMusic? Music { get; set; }

    internal void Author(LevelsGenerator generator, Camera camera, Light? sun)
    {
        _generator = generator;
        _camera = camera;
        _sun = sun;
    }

    protected override void LateUpdate()
    {
        var course = _generator?.LevelObject;
        if (course == null || course == _dressedCourse) return;
        _dressedCourse = course;
        int level = DataManager.Instance?.DataContainer.Level ?? 0;
        Dress(CourseLooks.ForLevel(level), level < _generator!.Levels.Count);
    }

    private void Dress(CourseLook look, bool handMade)
    {
        Current = look;
        TrackPiece.Paint(look.TrackTexture, look.Ground, look.Kerb, look.Cliff, look.Water);
        if (_camera != null) _camera.ClearColor = look.Sky;
        if (_sun != null)
        {
            _sun.Color = look.Sun;
            _sun.Intensity = look.SunIntensity;
            _sun.Transform.EulerAngles = look.SunAngles;
        }
        RenderSettings.AmbientLight = look.Ambient;
        if (!handMade) LayProps(look);
        Music?.Play(look.Music);
    }

    private void LayProps(CourseLook look)
    {
        if (look.Props.Count == 0) return;
        int turn = 0;
        foreach (var chunk in _generator!.CurrentLevelChunks)
        {
            if (chunk is ZipLineChunk or SneplingChunk) continue;
            float half = chunk.Size.Z * 0.5f;
            for (float z = -half + PropSpacing * 0.5f; z < half; z += PropSpacing, turn++)
            {
                float side = turn % 2 == 0 ? -1f : 1f;
                float x = side * (PropNearX + turn / 2 % 3 * PropFarStep);
                var prop = SceneObject.Instantiate(look.Props[turn / 2 % look.Props.Count](), chunk.Transform);
                prop.Transform.LocalPosition = new Vector3(x, 0f, z);
                prop.Transform.LocalEulerAngles = new Vector3(0f, turn * 47f, 0f);
            }
        }
    }
}
