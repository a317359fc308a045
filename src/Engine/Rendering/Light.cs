using Engine.Core;

namespace Engine.Rendering;

/// <summary>A directional light: it shines along its object's forward direction, like the sun.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => SceneObject.World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<RenderRegistry>().Remove(this);
}
