using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ropes;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws the world's rope renderers as lit tubes. Each rope keeps one dynamic mesh on the graphics
/// card, sized for its longest tube so far; every frame the tube is rebuilt in place and copied into
/// that mesh, so a rope costs no allocation and no new upload while it moves.
/// </summary>
internal sealed unsafe class RopeTubeDrawer : IDisposable
{
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int IndexBuffer = 6;

    private static readonly Material PlainYarn = new(ShaderNames.Lit, "Rope");

    private readonly Dictionary<RopeRenderer, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<RopeRenderer> _gone = new();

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
                var slot = SlotFor(renderer, tube);
                Copy(tube, slot);
                scene.DrawGpuMesh(slot.Gpu, renderer.TubeMaterial ?? PlainYarn, renderer.TubeColor, Matrix4x4.Identity);
                Drawn++;
            }
        }
        ReleaseDestroyed();
    }

    private Slot SlotFor(RopeRenderer renderer, RopeTube tube)
    {
        if (_slots.TryGetValue(renderer, out var slot) && slot.VertexCapacity >= tube.VertexCount && slot.IndexCapacity >= tube.IndexCount) return slot;
        if (slot != null) Raylib.UnloadMesh(slot.Gpu);
        // Room to grow by half again, so a lengthening rope is not uploaded anew every frame.
        int vertices = Math.Min(RopeTube.MaxVertices, tube.VertexCount * 3 / 2 + 16);
        int indices = Math.Max(tube.IndexCount, tube.IndexCount * 3 / 2 + 48);
        indices -= indices % 3;
        var gpu = new Mesh(vertices, indices / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Raylib.UploadMesh(ref gpu, true);
        slot = new Slot { Gpu = gpu, VertexCapacity = vertices, IndexCapacity = indices };
        _slots[renderer] = slot;
        return slot;
    }

    /// <summary>Copies the tube into the mesh, turning each triangle round for the mirrored axes.</summary>
    private static void Copy(RopeTube tube, Slot slot)
    {
        int vertexCount = tube.VertexCount, indexCount = tube.IndexCount;
        // The mesh's triangle count is set to this frame's tube below, so the index buffer is
        // reached through the capacity it was made with, not through that count.
        var indices = new Span<ushort>(slot.Gpu.Indices, slot.IndexCapacity);
        ushort[] source = tube.Indices;
        for (int i = 0; i < indexCount; i += 3)
        {
            indices[i] = source[i];
            indices[i + 1] = source[i + 2];
            indices[i + 2] = source[i + 1];
        }
        fixed (Vector3* vertices = tube.Vertices)
        fixed (Vector3* normals = tube.Normals)
        fixed (Vector2* uv = tube.UV)
        {
            Raylib.UpdateMeshBuffer(slot.Gpu, PositionBuffer, vertices, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(slot.Gpu, NormalBuffer, normals, vertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(slot.Gpu, TexCoordBuffer, uv, vertexCount * sizeof(Vector2), 0);
        }
        Raylib.UpdateMeshBuffer(slot.Gpu, IndexBuffer, slot.Gpu.Indices, indexCount * sizeof(ushort), 0);
        slot.Gpu.TriangleCount = indexCount / 3;
    }

    private void ReleaseDestroyed()
    {
        foreach (var pair in _slots)
        {
            if (pair.Key.IsDestroyed) _gone.Add(pair.Key);
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            Raylib.UnloadMesh(_slots[_gone[i]].Gpu);
            _slots.Remove(_gone[i]);
        }
        _gone.Clear();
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
    }
}
