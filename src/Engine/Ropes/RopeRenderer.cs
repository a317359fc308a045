using Engine.Core;
using Engine.Rendering;

namespace Engine.Ropes;

/// <summary>
/// Draws a rope as a smooth round tube. The tube takes the rope's colour, tinted by the material's
/// (a white textured material gives a textured rope of any colour). The window rebuilds the tube
/// every frame through <see cref="RebuildTube"/>.
/// </summary>
public sealed class RopeRenderer : Component
{
    /// <summary>The rope drawn; empty means the rope on this object.</summary>
    public RopeBody? Rope;

    /// <summary>The surface; empty means the rope's own material if it has one, else a plain lit surface.</summary>
    public Material? Material;

    /// <summary>The tube's radius; 0 or less means half the rope's thickness.</summary>
    public float Radius;

    /// <summary>Vertices around the tube.</summary>
    public int Sides = 8;

    /// <summary>Curve samples per rope segment: 1 draws the particles as they are, more rounds the bends.</summary>
    public int Smoothing = 3;

    private RopeTube? _tube;
    private int _builtFrame = -1;

    public RopeBody? Body => Rope ??= GetComponent<RopeBody>();

    /// <summary>The tube's geometry: taken from the ropes that went before (so a restarted course starts at their size) and given back on destroy.</summary>
    public RopeTube Tube => _tube ??= new RopeTube();

    public float TubeRadius => Radius > 0f ? Radius : (Body?.Thickness ?? 0f) * 0.5f;

    /// <summary>The material the tube is drawn with, or empty for the window's plain lit one.</summary>
    public Material? TubeMaterial => Material ?? Body?.Material as Material;

    /// <summary>The tube's colour: the rope's, tinted by the material's.</summary>
    public Color TubeColor
    {
        get
        {
            Color rope = Body?.Color ?? System.Numerics.Vector4.One;
            var material = TubeMaterial;
            return material == null ? rope : rope * material.Color;
        }
    }

    /// <summary>Rebuilds the tube from the rope's particles, once per frame however many cameras ask.</summary>
    public RopeTube RebuildTube()
    {
        var tube = Tube;
        int frame = SceneObject.World.Clock.FrameCount;
        if (frame == _builtFrame) return tube;
        _builtFrame = frame;
        var body = Body;
        if (body == null || body.IsDestroyed) tube.Build(ReadOnlySpan<System.Numerics.Vector3>.Empty, 0f, Sides, Smoothing);
        else tube.Build(body.Positions, TubeRadius, Sides, Smoothing);
        return tube;
    }

    protected internal override void OnEnable()
    {
        var registry = SceneObject.World.GetSystem<RopeRendererRegistry>();
        _tube ??= registry.TakeSpareTube();
        registry.Add(this);
    }

    protected internal override void OnDisable() => SceneObject.World.GetSystem<RopeRendererRegistry>().Remove(this);

    protected internal override void OnDestroy()
    {
        if (_tube == null) return;
        SceneObject.World.FindSystem<RopeRendererRegistry>()?.GiveBackTube(_tube);
        _tube = null;
    }
}
