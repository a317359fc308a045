using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Looks along its object's forward direction with a vertical field of view. It draws to the
/// window, or into <see cref="TargetImage"/> when one is set (off-screen cameras draw first).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private RenderImage? _targetImage;
    private float _depth;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    public CameraClear ClearMode = CameraClear.SolidColor;

    /// <summary>The camera tagged "MainCamera", else the first one drawing to the window, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = World.Current.GetSystem<RenderRegistry>().Cameras;
            Camera? firstOnScreen = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.Tag == MainCameraTag) return cameras[i];
                if (firstOnScreen == null && cameras[i].TargetImage == null) firstOnScreen = cameras[i];
            }
            return firstOnScreen;
        }
    }

    public RenderImage? TargetImage
    {
        get => _targetImage;
        set { _targetImage = value; if (IsActiveAndEnabled) SceneObject.World.GetSystem<RenderRegistry>().SortCameras(); }
    }

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth
    {
        get => _depth;
        set { _depth = value; if (IsActiveAndEnabled) SceneObject.World.GetSystem<RenderRegistry>().SortCameras(); }
    }

    /// <summary>Width over height of what the camera draws into.</summary>
    public float AspectFor(int screenWidth, int screenHeight) =>
        TargetImage != null ? (float)TargetImage.Width / TargetImage.Height : (float)Math.Max(1, screenWidth) / Math.Max(1, screenHeight);

    /// <summary>The camera's view volume for culling.</summary>
    public Frustum GetFrustum(float aspect) =>
        Frustum.FromView(Transform.Position, Transform.Forward, Transform.Up, Transform.Right, FieldOfView, aspect, NearClip, FarClip);

    /// <summary>
    /// Where a world point lands on a screen of the given size, in pixels from the bottom-left
    /// corner; z is the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Vector3 offset = world - Transform.Position;
        float depth = Vector3.Dot(offset, Transform.Forward);
        float tan = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        float aspect = screenSize.X / MathF.Max(1f, screenSize.Y);
        float safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float x = Vector3.Dot(offset, Transform.Right) / (safeDepth * tan * aspect);
        float y = Vector3.Dot(offset, Transform.Up) / (safeDepth * tan);
        return new Vector3((x + 1f) * 0.5f * screenSize.X, (y + 1f) * 0.5f * screenSize.Y, depth);
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<RenderRegistry>().Remove(this);
}
