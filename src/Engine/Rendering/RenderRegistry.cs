using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's drawable things, kept up to date by the components as they are enabled and
/// disabled, so the window walks short lists instead of the whole scene. Also holds the ambient light.
/// Mesh renderers are filed in a grid by their bounds, which are worked out again only for those that
/// moved (their transforms tell them), so a camera finds what it sees without walking the rest.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly DeferredList<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _moved = new(256);
    private readonly RenderGrid _grid = new();
    private readonly List<Camera> _cameras = new();
    private readonly DeferredList<Light> _lights = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras, in the order they draw: off-screen ones first, then by depth.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.42f, 0.42f, 0.48f);

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>
    /// Files again, from their new bounds, the renderers that moved (or were enabled) since the last
    /// call; the window calls it once a frame before its cameras look.
    /// </summary>
    public void PlaceMoved()
    {
        int kept = 0;
        for (int i = 0; i < _moved.Count; i++)
        {
            var renderer = _moved[i];
            // A renderer whose mesh is not set yet waits until it is.
            if (renderer.Mesh == null)
            {
                _moved[kept++] = renderer;
                continue;
            }
            renderer.Moved = false;
            var sphere = renderer.WorldBoundingSphere; // reads the pose, so its next move is heard
            renderer.PlacedSphere = sphere;
            _grid.Update(renderer, sphere.Centre, sphere.Radius);
        }
        _moved.RemoveRange(kept, _moved.Count - kept);
    }

    /// <summary>Fills the list with the renderers whose bounds reach into the view (placed at the last <see cref="PlaceMoved"/>).</summary>
    public void FindVisible(in Frustum view, List<MeshRenderer> visible)
    {
        visible.Clear();
        _grid.Query(view, visible, _renderers);
    }

    /// <summary>
    /// Fills the list with the renderers that may reach into the box (across and along the ground; height
    /// is not looked at), their bounds filed afresh first: a near look without walking the whole course.
    /// </summary>
    public void FindNear(Vector3 min, Vector3 max, List<MeshRenderer> found)
    {
        PlaceMoved();
        found.Clear();
        _grid.Query(min, max, found, _renderers);
    }

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        var transform = renderer.Transform;
        renderer.NextOnTransform = transform.RenderWatcher as MeshRenderer;
        transform.RenderWatcher = renderer;
        MarkMoved(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        _renderers.Remove(renderer);
        _grid.Remove(renderer);
        // Out of the waiting list at once: a headless world never files renderers, and must not keep gone ones.
        if (renderer.Moved) _moved.Remove(renderer);
        renderer.Moved = false;
        var transform = renderer.Transform;
        if (transform.RenderWatcher == renderer) transform.RenderWatcher = renderer.NextOnTransform;
        else
        {
            for (var r = transform.RenderWatcher as MeshRenderer; r != null; r = r.NextOnTransform)
            {
                if (r.NextOnTransform != renderer) continue;
                r.NextOnTransform = renderer.NextOnTransform;
                break;
            }
        }
        renderer.NextOnTransform = null;
    }

    internal void MarkMoved(MeshRenderer renderer)
    {
        if (renderer.Moved) return;
        renderer.Moved = true;
        _moved.Add(renderer);
    }

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Camera camera)
    {
        _cameras.Add(camera);
        SortCameras();
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Called when a camera changes its target or depth.</summary>
    internal void SortCameras()
    {
        // Insertion sort: stable, allocation-free, and the list is a handful long.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_cameras[j], camera))
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        bool aOffscreen = a.TargetImage != null, bOffscreen = b.TargetImage != null;
        if (aOffscreen != bOffscreen) return bOffscreen;
        return a.Depth > b.Depth;
    }

    protected internal override void Shutdown()
    {
        _renderers.Clear();
        _moved.Clear();
        _grid.Clear();
        _cameras.Clear();
        _lights.Clear();
    }
}
