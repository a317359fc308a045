using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while it is active and enabled.</summary>
public sealed class MeshRenderer : Component, ITransformWatcher
{
    public Mesh? Mesh;

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial;

    /// <summary>
    /// How much of this one renderer shows, 0 to 1, on top of its material's own colour: below 1 it is
    /// drawn see-through after the solid things, at 0 not at all. Its material is left as it is.
    /// </summary>
    public float Opacity = 1f;

    private Material? _ownCopy;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Vector3 _worldCentre;
    private float _worldRadius;

    // Culling's bookkeeping (see RenderRegistry and RenderGrid).
    internal bool Moved;
    internal bool InCells;
    internal bool Oversized;
    internal CellRange Cells;
    internal int QueryStamp;
    internal MeshRenderer? NextOnTransform;

    /// <summary>The sphere the renderer was last filed with.</summary>
    internal (Vector3 Centre, float Radius) PlacedSphere;

    /// <summary>
    /// A new object (under the parent when given) that shows the mesh in the material: the small step
    /// every piece of scenery and every body part is made of.
    /// </summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so changes here touch no
    /// other object. Writing sets both.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (SharedMaterial == null) return null;
            if (_ownCopy != SharedMaterial) { _ownCopy = SharedMaterial.Copy(); SharedMaterial = _ownCopy; }
            return _ownCopy;
        }
        set { SharedMaterial = value; _ownCopy = value; }
    }

    /// <summary>A sphere around the mesh in world space, for culling; recomputed only after a move.</summary>
    public (Vector3 Centre, float Radius) WorldBoundingSphere
    {
        get
        {
            if (Mesh == null) return (Transform.Position, 0f);
            if (_boundsTransformVersion != Transform.Version || _boundsMesh != Mesh || _boundsMeshVersion != Mesh.Version) RefreshBounds();
            return (_worldCentre, _worldRadius);
        }
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<RenderRegistry>().Remove(this);

    void ITransformWatcher.TransformChanged()
    {
        for (var renderer = this; renderer != null; renderer = renderer.NextOnTransform)
            renderer.SceneObject.World.GetSystem<RenderRegistry>().MarkMoved(renderer);
    }

    private void RefreshBounds()
    {
        var bounds = Mesh!.Bounds;
        _worldCentre = Transform.TransformPoint(bounds.Center);
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        _worldRadius = bounds.Extents.Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        _boundsTransformVersion = Transform.Version;
        _boundsMesh = Mesh;
        _boundsMeshVersion = Mesh.Version;
    }
}
