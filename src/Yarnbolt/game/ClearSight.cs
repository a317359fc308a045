using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt;

/// <summary>
/// Keeps the game camera's view of the heroine clear. After the camera has placed itself, whatever
/// stands across its lines of sight to her head and her middle (an arch, a gate, a tower's frame, a
/// wall, a passer-by) fades quickly to see-through, and whatever the camera is about to pass through
/// is cut away altogether, so it is never flown through; each comes back gently once it is clear.
/// Something as wide as the view (a cliff the camera has come round behind) is cut away rather than
/// faded, which would only lay a veil over the picture. What comes near a line is faded before it
/// reaches it, so a passer-by is see-through by the time they cross it.
/// </summary>
[ExecutionOrder(1001)]
public sealed class ClearSight : Component
{
    private struct Faded
    {
        public MeshRenderer Renderer;
        public float Goal;
    }

    [Authored] private float _fadedOpacity;
    [Authored] private float _fadeOutSeconds;
    [Authored] private float _fadeInSeconds;
    [Authored] private float _cutAwayReach;
    [Authored] private float _lineReach;
    [Authored] private float _cutAwayRadius;

    private PlayerCamera? _camera;
    private Camera? _view;
    private readonly List<Faded> _faded = new();
    private readonly List<MeshRenderer> _near = new(64);

    /// <summary>Renderers faded or coming back right now.</summary>
    internal int FadedCount => _faded.Count;

    internal void Author(ClearSightTuning tuning)
    {
        _fadedOpacity = tuning.FadedOpacity;
        _fadeOutSeconds = tuning.FadeOutSeconds;
        _fadeInSeconds = tuning.FadeInSeconds;
        _cutAwayReach = tuning.CutAwayReach;
        _lineReach = tuning.LineReach;
        _cutAwayRadius = tuning.CutAwayRadius;
    }

    protected override void Awake()
    {
        _camera = GetComponent<PlayerCamera>();
        _view = GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < _faded.Count; i++) _faded[i] = _faded[i] with { Goal = 1f };
        var heroine = _camera?.Heroine;
        if (heroine != null && !heroine.IsDestroyed && _view != null) FindWhatIsInTheWay(heroine);
        Step(Time.DeltaTime);
    }

    private void FindWhatIsInTheWay(Player heroine)
    {
        Vector3 eye = Transform.Position;
        Vector3 head = HeroineSight.SeenFrom(HeroineSight.Head(heroine), eye), middle = HeroineSight.SeenFrom(HeroineSight.Middle(heroine), eye);
        float reach = NearPlaneReach(_view!) + _cutAwayReach;
        var her = heroine.Transform;
        // One round test first, around both lines and the eye, so most of the course is passed over at once.
        Vector3 between = (head + middle) * 0.5f;
        float spread = Vector3.Distance(head, middle) * 0.5f + MathF.Max(_lineReach, reach);
        // Only what is filed near the lines is looked at, not every renderer of the course.
        Vector3 low = Vector3.Min(eye, between) - new Vector3(spread), high = Vector3.Max(eye, between) + new Vector3(spread);
        SceneObject.World.GetSystem<RenderRegistry>().FindNear(low, high, _near);
        var renderers = _near;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh == null) continue;
            var (centre, radius) = renderer.WorldBoundingSphere;
            float near = radius + spread;
            if (SightLine.DistanceToSegmentSquared(centre, eye, between) > near * near) continue;
            // Her own pieces and the camera's are always near the lines: passed over before the box tests.
            if (renderer.Transform.IsChildOf(her) || renderer.Transform.IsChildOf(Transform)) continue;
            bool around = SightLine.Holds(renderer, eye, reach);
            if (!around && !SightLine.PassesNear(renderer, eye, head, _lineReach) && !SightLine.PassesNear(renderer, eye, middle, _lineReach)) continue;
            bool wide = renderer.WorldBoundingSphere.Radius > _cutAwayRadius;
            Want(renderer, around || wide ? 0f : _fadedOpacity);
            WantTheRestOf(renderer);
        }
        // Held no longer than the look: a course let go is not kept by it.
        _near.Clear();
    }

    /// <summary>The other pieces of a thing that fades as one fade with the piece in the way.</summary>
    private void WantTheRestOf(MeshRenderer renderer)
    {
        var thing = renderer.SceneObject.GetComponentInParent<FadesTogether>();
        if (thing == null) return;
        var pieces = thing.Pieces(renderer);
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i] != renderer && !pieces[i].IsDestroyed) Want(pieces[i], _fadedOpacity);
        }
    }

    private void Want(MeshRenderer renderer, float goal)
    {
        for (int i = 0; i < _faded.Count; i++)
        {
            if (_faded[i].Renderer != renderer) continue;
            _faded[i] = _faded[i] with { Goal = MathF.Min(_faded[i].Goal, goal) };
            return;
        }
        _faded.Add(new Faded { Renderer = renderer, Goal = goal });
    }

    /// <summary>Each faded renderer moves towards its goal: quickly out of the way, slowly back (the whole way in the tuned times); cut away at once.</summary>
    private void Step(float dt)
    {
        for (int i = _faded.Count - 1; i >= 0; i--)
        {
            var faded = _faded[i];
            var renderer = faded.Renderer;
            if (renderer.IsDestroyed)
            {
                _faded.RemoveAt(i);
                continue;
            }
            float opacity = renderer.Opacity;
            if (faded.Goal <= 0f) opacity = 0f;
            else if (faded.Goal < opacity) opacity = MathF.Max(faded.Goal, opacity - dt / MathF.Max(_fadeOutSeconds, 1e-4f));
            else opacity = MathF.Min(faded.Goal, opacity + dt / MathF.Max(_fadeInSeconds, 1e-4f));
            renderer.Opacity = opacity;
            if (opacity >= 1f) _faded.RemoveAt(i);
        }
    }

    /// <summary>How far the near plane's corners reach from the eye.</summary>
    internal static float NearPlaneReach(Camera camera)
    {
        float halfHeight = camera.NearClip * MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
        // The widest window the game is shown in, so the corners of any shape are inside the reach.
        const float WidestAspect = 2560f / 1080f;
        return MathF.Sqrt(camera.NearClip * camera.NearClip + halfHeight * halfHeight * (1f + WidestAspect * WidestAspect));
    }
}
