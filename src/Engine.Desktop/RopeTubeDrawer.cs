using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ropes;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws the world's rope renderers as lit tubes. Each tube keeps one dynamic mesh on the graphics
/// card, grown by doubling; the tubes (and so their meshes) pass from destroyed ropes to new ones, so
/// a restarted course reuses them. Every frame the tube's vertices are copied into its mesh; its
/// triangles only from where they changed, which is nothing while the rope keeps its length.
/// </summary>
internal sealed unsafe class RopeTubeDrawer : IDisposable
{
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int IndexBuffer = 6;

    private static readonly Material PlainRope = new(ShaderNames.Lit, "Rope");

    private readonly Dictionary<RopeTube, Slot> _slots = new(ReferenceEqualityComparer.Instance);

    public int Drawn { get; private set; }

    public void Draw(World world, Frustum frustum, SceneRenderer scene)
    {
        Drawn = 0;
        var registry = world.FindSystem<RopeRendererRegistry>();
        if (registry != null)
        {
            var renderers = registry.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                var tube = renderer.RebuildTube();
                if (tube.VertexCount == 0 || !frustum.Intersects(tube.BoundsCentre, tube.BoundsRadius)) continue;
                var slot = SlotFor(tube);
                Copy(tube, slot);
                scene.DrawGpuMesh(slot.Gpu, renderer.TubeMaterial ?? PlainRope, renderer.TubeColor, Matrix4x4.Identity);
                Drawn++;
            }
        }
    }

    private Slot SlotFor(RopeTube tube)
    {
        if (_slots.TryGetValue(tube, out var slot) && slot.VertexCapacity >= tube.VertexCount && slot.IndexCapacity >= tube.IndexCount) return slot;
        int vertices = Math.Min(RopeTube.MaxVertices, Math.Max(tube.VertexCount, (slot?.VertexCapacity ?? 0) * 2));
        int indices = Math.Max(tube.IndexCount, (slot?.IndexCapacity ?? 0) * 2);
        indices -= indices % 3;
        if (slot != null) Raylib.UnloadMesh(slot.Gpu);
        var gpu = new Mesh(vertices, indices / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Raylib.UploadMesh(ref gpu, true);
        // A new mesh holds no triangles yet: the first copy writes them all.
        slot = new Slot { Gpu = gpu, VertexCapacity = vertices, IndexCapacity = indices, Rings = -1, Sides = -1 };
        _slots[tube] = slot;
        return slot;
    }

    /// <summary>Copies the tube into the mesh, turning each changed triangle round for the mirrored axes.</summary>
    private static void Copy(RopeTube tube, Slot slot)
    {
        int vertexCount = tube.VertexCount, indexCount = tube.IndexCount;
        fixed (Vector3* vertices = tube.Vertices)
        fixed (Vector3* normals = tube.Normals)
        fixed (Vector2* uv = tube.UV)
        {
            Raylib.UpdateMeshBuffer(slot.Gpu, PositionBuffer, vertices, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(slot.Gpu, NormalBuffer, normals, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(slot.Gpu, TexCoordBuffer, uv, vertexCount * sizeof(Vector2), 0);
        }
        slot.Gpu.TriangleCount = indexCount / 3;

        int first = slot.Sides != tube.Sides ? 0 : RopeTube.FirstIndexChanged(slot.Rings, tube.Rings, tube.Sides);
        slot.Rings = tube.Rings;
        slot.Sides = tube.Sides;
        if (first >= indexCount) return;
        // The mesh's triangle count follows this frame's tube, so the index buffer is reached
        // through the capacity it was made with, not through that count.
        var indices = new Span<ushort>(slot.Gpu.Indices, slot.IndexCapacity);
        ushort[] source = tube.Indices;
        for (int i = first; i < indexCount; i += 3)
        {
            indices[i] = source[i];
            indices[i + 1] = source[i + 2];
            indices[i + 2] = source[i + 1];
        }
        Raylib.UpdateMeshBuffer(slot.Gpu, IndexBuffer, slot.Gpu.Indices + first, (indexCount - first) * sizeof(ushort), first * sizeof(ushort));
    }

    public void Dispose()
    {
        foreach (var slot in _slots.Values) Raylib.UnloadMesh(slot.Gpu);
        _slots.Clear();
    }

    private sealed class Slot
    {
        public Mesh Gpu;
        public int VertexCapacity;
        public int IndexCapacity;

        /// <summary>The layout of the triangles the mesh holds.</summary>
        public int Rings;
        public int Sides;
    }
}
