using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's drawable things, kept up to date by the components as they are enabled and
/// disabled, so the window walks short lists instead of the whole scene. Also holds the ambient light.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly DeferredList<MeshRenderer> _renderers = new();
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

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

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
        _cameras.Clear();
        _lights.Clear();
    }
}
