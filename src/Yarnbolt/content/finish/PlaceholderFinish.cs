using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Finish;

/// <summary>
/// The end of the long runner track until the generated courses bring their own finish chunk: a
/// chequered line across the track, a short walk to the mannequin, and a watch that calls the win
/// when she passes the line. The track's pick-ups and obstacles beyond the line are taken away.
/// </summary>
public static class PlaceholderFinish
{
    public const string Name = "Finish";
    /// <summary>Five stretches of the runner track: far enough to need the yarn balls, near enough to reach with them.</summary>
    public const float LineZ = 112f;
    public const float TrackWidth = 4f;
    public const float MannequinAhead = 7f;

    public static readonly Color LineLight = Color.White;
    public static readonly Color LineDark = Color.FromHex("#3A2E5C");

    // The walk: on past the line and a little to the left, ending straight down the track beside the
    // mannequin, so the camera's finish view behind her sees both.
    private static readonly Vector3[] PathPoints = [new(0f, 0f, 2f), new(-0.3f, 0f, 3.6f), new(-0.5f, 0f, 4.6f), new(-0.5f, 0f, MannequinAhead - 1.1f)];

    /// <summary>The mannequin stands a little to the right of where her walk ends.</summary>
    public const float MannequinX = 0.45f;

    private static readonly Lazy<SceneObject> MannequinTemplate = new(MannequinLook.CreateTemplate);

    /// <summary>Puts the finish under a course root (after the rest of the course) and returns it.</summary>
    public static FinishChunk Place(Transform course, float lineZ = LineZ)
    {
        // The course ends here: nothing of it stands past the line.
        foreach (var child in course.Children)
        {
            if (child.LocalPosition.Z > lineZ && child.SceneObject.GetComponent<Player>() == null) child.SceneObject.SetActive(false);
        }

        var finish = new SceneObject(Name, course);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, lineZ);

        var line = MeshRenderer.Create("Finish Line", MeshFactory.Plane(TrackWidth, 0.8f, 1), LineMaterial(), finish.Transform).SceneObject;
        line.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);

        var points = new SceneObject[PathPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new SceneObject($"Path Point {i}", finish.Transform);
            points[i].Transform.LocalPosition = PathPoints[i];
        }

        var mannequin = SceneObject.Instantiate(MannequinTemplate.Value, finish.Transform);
        mannequin.Transform.LocalPosition = new Vector3(MannequinX, 0f, MannequinAhead);
        // She faces back down the track, towards the heroine coming up to her.
        mannequin.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var chunk = finish.AddComponent<FinishChunk>();
        chunk.Author(new Vector3(TrackWidth, 1f, MannequinAhead + 3f), new MinMaxInt(0, int.MaxValue));
        chunk.AuthorFinish(mannequin.GetComponent<Mannequin>()!, line, points);
        finish.AddComponent<FinishLineWatch>();
        return chunk;
    }

    private static Material LineMaterial() => new(ShaderNames.Lit, "Finish line")
    {
        MainTexture = Chequer(),
        MainTextureScale = new Vector2(5f, 1f),
    };

    private static Texture Chequer()
    {
        var texture = new Texture(8, 8, "Chequer") { Filter = TextureFilter.Point };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++) texture.SetPixel(x, y, (x / 4 + y / 4) % 2 == 0 ? LineLight : LineDark);
        }
        texture.Apply();
        return texture;
    }
}
