/*
 * Keeps the graphics-card copies of the engine's meshes, textures and off-screen images, so that
 * drawing code can ask for one every frame and pay for an upload only when needed. Meshes and
 * textures are looked up by object and compared by version: a match returns the stored handle,
 * while a newer version replaces the old copy. Off-screen images carry no version and live until
 * their owner releases them and CollectReleased runs. All of it needs raylib's open window, so
 * DesktopHost creates the cache after opening the window and disposes it before closing.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using EngineTexture = Engine.Rendering.Texture;
using RenderImage = Engine.Rendering.RenderImage;

namespace Engine.Desktop;

/// <summary>
/// What lives on the graphics card: meshes, textures and off-screen images, uploaded the first time
/// they are drawn and again only when their version changes.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two meshes with equal content have an entry each.
    /// </summary>
    private readonly Dictionary<EngineMesh, (int Version, Mesh Gpu)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (int Version, Texture2D Gpu)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderImage, RenderTexture2D> _images = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for CollectReleased, empty between calls and reused to spare an allocation.
    /// </summary>
    private readonly List<RenderImage> _released = new();

    public GpuCache()
    {
        Image white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>
    /// Stands in wherever there is no picture to draw. It is never stored in _textures, so Dispose
    /// frees it separately and just once.
    /// </summary>
    public Texture2D White { get; }

    /// <summary>
    /// Counts first uploads and replacements alike.
    /// </summary>
    public int MeshUploads { get; private set; }

    public Mesh MeshFor(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Gpu;
        // Reached when the mesh is new or its version is stale; only a stale one has a copy to
        // free, as entry is otherwise just the default value.
        if (_meshes.ContainsKey(mesh)) Raylib.UnloadMesh(entry.Gpu);
        Mesh gpu = Upload(mesh);
        _meshes[mesh] = (mesh.Version, gpu);
        MeshUploads++;
        return gpu;
    }

    public Texture2D TextureFor(EngineTexture? texture)
    {
        if (texture == null) return White;
        // A picture whose pixels are gone still draws from its stored copy here, as long as its
        // version stays the same.
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (_textures.ContainsKey(texture)) Raylib.UnloadTexture(entry.Gpu);
        // A picture that let its pixels go after an upload has nothing left to upload again.
        if (texture.Pixels.Length == 0) return White;
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // Borrows the managed array, pinned only for this block, so it must not go to
            // UnloadImage, which would free memory raylib does not own.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        Raylib.SetTextureFilter(gpu, texture.Filter == Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _textures[texture] = (texture.Version, gpu);
        // Comes after the pixels have been copied to the card, because the picture may let them go
        // from here on.
        texture.Uploaded();
        return gpu;
    }

    public RenderTexture2D ImageFor(RenderImage image)
    {
        if (_images.TryGetValue(image, out var target)) return target;
        // Width and height are read only here, when the target is first made.
        target = Raylib.LoadRenderTexture(image.Width, image.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _images[image] = target;
        return target;
    }

    /// <summary>Frees off-screen images that their owners released.</summary>
    public void CollectReleased()
    {
        // Gathers first and removes afterwards, so the dictionary is not changed while it is being
        // walked.
        foreach (var pair in _images)
        {
            if (pair.Key.IsReleased) _released.Add(pair.Key);
        }
        foreach (var image in _released)
        {
            Raylib.UnloadRenderTexture(_images[image]);
            _images.Remove(image);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Raylib.UnloadMesh(entry.Gpu);
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Gpu);
        foreach (var target in _images.Values) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadTexture(White);
        _meshes.Clear();
        _textures.Clear();
        _images.Clear();
    }

    /// <summary>
    /// Copies a mesh into raylib's arrays with every triangle's winding flipped (see
    /// <see cref="AxisConversion"/>). Meshes beyond 16-bit indices are uploaded unindexed.
    /// </summary>
    internal static Mesh Upload(EngineMesh source)
    {
        int[] triangles = source.Triangles;
        // An index must fit in 16 bits. With 70,000 vertices and 300,000 triangle indices the mesh
        // is written as 300,000 separate vertices, one per index, without an index array.
        bool indexed = source.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? source.VertexCount : triangles.Length;
        var mesh = new Mesh(vertexCount, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Vector2> uv = mesh.TexCoordsAs<Vector2>();
        if (indexed)
        {
            for (int i = 0; i < vertexCount; i++) CopyVertex(source, i, i, vertices, normals, uv);
            mesh.AllocIndices();
            Span<ushort> indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < triangles.Length; i += 3)
            {
                // Swapping the last two corners flips the winding: triangle 0, 1, 2 is stored as
                // 0, 2, 1.
                indices[i] = (ushort)triangles[i];
                indices[i + 1] = (ushort)triangles[i + 2];
                indices[i + 2] = (ushort)triangles[i + 1];
            }
        }
        else
        {
            for (int i = 0; i < triangles.Length; i += 3)
            {
                CopyVertex(source, triangles[i], i, vertices, normals, uv);
                CopyVertex(source, triangles[i + 2], i + 1, vertices, normals, uv);
                CopyVertex(source, triangles[i + 1], i + 2, vertices, normals, uv);
            }
        }
        // False asks for static buffers, so a changed mesh is uploaded anew instead of updated in
        // place. UnloadMesh later frees both the buffers and the arrays allocated above.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void CopyVertex(EngineMesh source, int from, int to, Span<Vector3> vertices, Span<Vector3> normals, Span<Vector2> uv)
    {
        vertices[to] = source.Vertices[from];
        // Normals and UVs may be missing or shorter than the vertices; the gaps get an upward
        // normal and a zero UV.
        normals[to] = from < source.Normals.Length ? source.Normals[from] : Vector3.UnitY;
        uv[to] = from < source.UV.Length ? source.UV[from] : Vector2.Zero;
    }
}
