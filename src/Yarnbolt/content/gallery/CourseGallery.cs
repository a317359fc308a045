using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Content.Courses;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Look-development scenes of the courses. "CourseGallery": a generated course seen from high above
/// its start, to judge a layout at a glance (level <see cref="Level"/>; nothing plays).
/// "PeopleGallery": the people of the course up close: a bench with three sitters, a love man tied
/// up in yarn, a walker. "FinishGallery": the finish chunk, its line behind, the mannequin ahead.
/// </summary>
public static class CourseGallery
{
    public const string SceneName = "CourseGallery";
    public const string PeopleSceneName = "PeopleGallery";
    public const string FinishSceneName = "FinishGallery";
    public const int Level = 12;

    public static readonly Vector3 CameraPosition = new(9f, 26f, -12f);
    public static readonly Vector3 LookAt = new(0f, 0f, 45f);

    public static void Build()
    {
        Stage(CameraPosition, LookAt);
        RopeBallPalette.Create();
        GameCourses.Create().GenerateLevel(Level);
    }

    public static void BuildPeople()
    {
        Stage(new Vector3(1.2f, 2.2f, -4.2f), new Vector3(0f, 0.9f, 1.5f));
        Place(Chunks.CourseEnds.Empty.SceneObject, new Vector3(0f, 0f, 2f));
        Place(Obstacles.CourseFurniture.Bench(3), new Vector3(-0.3f, 0f, 2.6f), yaw: 180f);
        var loveMan = Place(Obstacles.PeopleTemplates.LoveMan, new Vector3(1.3f, 0f, 0.4f), yaw: 200f);
        loveMan.GetComponent<Yarnbolt.Obstacles.LoveMan>()!.TieUp();
        Place(Obstacles.PeopleTemplates.WalkingHuman, new Vector3(-1.5f, 0f, 0.6f), yaw: 160f);
    }

    public static void BuildFinish()
    {
        Stage(new Vector3(2.6f, 2.4f, 8.5f), new Vector3(0f, 1.1f, 16f));
        Place(Chunks.CourseEnds.Finish.SceneObject, new Vector3(0f, 0f, Chunks.CourseEnds.FinishLength * 0.5f - Chunks.CourseEnds.FinishLineFromStart));
    }

    private static SceneObject Place(SceneObject template, Vector3 position, float yaw = 0f) =>
        SceneObject.Instantiate(template, position, Engine.Core.Rotations.FromEuler(0f, yaw, 0f));

    private static void Stage(Vector3 cameraPosition, Vector3 lookAt)
    {
        if (DataManager.Instance == null)
        {
            new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
            new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        }
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClip = 400f;
        lens.ClearColor = TrackPiece.Sky;
        camera.Transform.Position = cameraPosition;
        camera.Transform.LookAt(lookAt);
        GameSceneContent.LightCourse();
    }
}
