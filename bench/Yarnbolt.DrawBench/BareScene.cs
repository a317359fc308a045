/*
 * Copies what the world's cameras see into flat draw lists when constructed, then replays those
 * lists on each DrawFrame; of the game's objects only the cameras are still read while drawing.
 * The constructor sets the light once and calls TakeDown per camera, which culls, uploads meshes
 * and textures through identity-keyed caches, and fills a View with Draw values. raylib's window
 * must stay open from construction until Dispose, which frees the GPU copies. A caller that wants
 * a newer picture builds a new instance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Engine.Ropes;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Material = Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;
using RaylibMaterial = Raylib_cs.Material;

namespace Yarnbolt.DrawBench;

/// <summary>
/// The bare loop's picture: what the engine drew in one frame, taken down once and then drawn with
/// plain raylib calls and nothing else. Every camera (off-screen ones into their own target first),
/// every mesh the camera saw at its place and scale, the ropes' tubes as they lay, the same lit shader
/// with the same light, each mesh with its colour, texture and tiling. No scene, no culling, no game.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    private readonly List<View> _views = new();
    private readonly List<Mesh> _meshes = new();
    /// <summary>
    /// Keyed by object identity, so a mesh seen by two cameras is uploaded once, while two meshes
    /// with equal contents stay apart.
    /// </summary>
    private readonly Dictionary<object, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture2D> _targets = new();
    private readonly Shader _shader;
    private RaylibMaterial _material;
    private readonly int _lightingLoc, _unravelLoc, _tilingLoc;
    private readonly Texture2D _white;

    public BareScene(World world, int screenWidth, int screenHeight)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Fragment);
        _lightingLoc = Raylib.GetShaderLocation(_shader, "lighting");
        _unravelLoc = Raylib.GetShaderLocation(_shader, "unravel");
        _tilingLoc = Raylib.GetShaderLocation(_shader, "texTiling");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        Image white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);

        var registry = world.GetSystem<RenderRegistry>();
        // The light's uniforms stay in the shader program, so setting them once here serves each
        // later DrawFrame.
        SetLight(registry);
        foreach (var camera in registry.Cameras)
        {
            var image = camera.TargetImage;
            // A released target has nothing to draw into, so its camera gets no view and adds
            // nothing to Draws.
            if (image != null && image.IsReleased) continue;
            var view = new View { Camera = camera, Width = image?.Width ?? screenWidth, Height = image?.Height ?? screenHeight, Clear = camera.ClearColor.ToRaylib() };
            if (image != null)
            {
                // A target of the same size, owned here, leaves the game's image untouched;
                // Dispose frees it through _targets.
                view.Target = Raylib.LoadRenderTexture(image.Width, image.Height);
                _targets.Add(view.Target.Value);
            }
            TakeDown(world, registry, view);
            _views.Add(view);
        }
        // Off-screen views first, as the engine draws them.
        _views.Sort((a, b) => (b.Target != null).CompareTo(a.Target != null));
    }

    /// <summary>
    /// Counted while the views are taken down, so it stays the figure for one frame however often
    /// DrawFrame runs. A mesh seen by two cameras counts twice.
    /// </summary>
    public int Draws { get; private set; }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        foreach (var view in _views)
        {
            if (view.Target is { } target) Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(view.Clear);
            // Max keeps a zero height from dividing by zero. A 540 x 960 view gives 0.5625, the
            // same ratio TakeDown culled with.
            SceneRenderer.Begin3D(view.Camera, (float)view.Width / Math.Max(1, view.Height));
            foreach (var draw in view.Draws)
            {
                // The draws share one shader and one material, so these values are set anew for
                // each; one left out would carry over from the previous mesh.
                Raylib.SetShaderValue(_shader, _lightingLoc, draw.Lit ? 1 : 0, ShaderUniformDataType.Int);
                Raylib.SetShaderValue(_shader, _unravelLoc, 0, ShaderUniformDataType.Int);
                Raylib.SetShaderValue(_shader, _tilingLoc, draw.Tiling, ShaderUniformDataType.Vec4);
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
                if (draw.DoubleSided) Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(draw.Mesh, _material, draw.Model);
                // Culling is global state: left off, it would carry over to the meshes that
                // follow.
                if (draw.DoubleSided) Rlgl.EnableBackfaceCulling();
            }
            Raylib.EndMode3D();
            if (view.Target != null) Raylib.EndTextureMode();
        }
        Raylib.EndDrawing();
    }

    private void SetLight(RenderRegistry registry)
    {
        var light = registry.MainLight;
        // The direction is mirrored as the meshes are, or the light would fall from the wrong
        // side. With no main light the colour is zero, so the downward direction is only a valid
        // filler and ambient light remains.
        Vector3 direction = light != null ? AxisConversion.Direction(Vector3.Normalize(light.Direction)) : new Vector3(0f, -1f, 0f);
        Vector4 colour = light != null ? (Vector4)(light.Color * light.Intensity) : Vector4.Zero;
        Vector4 ambient = registry.AmbientLight;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDir"), direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightColor"), new Vector3(colour.X, colour.Y, colour.Z), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "ambient"), new Vector3(ambient.X, ambient.Y, ambient.Z), ShaderUniformDataType.Vec3);
    }

    /// <summary>What the camera sees now, as the engine would cull it.</summary>
    private void TakeDown(World world, RenderRegistry registry, View view)
    {
        var frustum = view.Camera.GetFrustum((float)view.Width / Math.Max(1, view.Height));
        foreach (var renderer in registry.Renderers)
        {
            if (renderer.Mesh == null || renderer.SharedMaterial == null) continue;
            var (centre, radius) = renderer.WorldBoundingSphere;
            if (!frustum.Intersects(centre, radius)) continue;
            view.Draws.Add(DrawOf(MeshOf(renderer.Mesh), renderer.SharedMaterial, renderer.SharedMaterial.Color, renderer.Transform.LocalToWorld));
            Draws++;
        }
        var ropes = world.FindSystem<RopeRendererRegistry>();
        if (ropes == null) return;
        foreach (var rope in ropes.Renderers)
        {
            var tube = rope.RebuildTube();
            if (tube.VertexCount == 0 || !frustum.Intersects(tube.BoundsCentre, tube.BoundsRadius)) continue;
            // The identity matrix fits because the tube's vertices already lie in world space, as
            // the bounds tested above do.
            view.Draws.Add(DrawOf(TubeMesh(tube), rope.TubeMaterial ?? new Material(ShaderNames.Lit), rope.TubeColor, Matrix4x4.Identity));
            Draws++;
        }
    }

    /// <summary>
    /// Copies the material's values, so later changes to it do not reach the picture. Colour is a
    /// parameter because a rope brings its own, and any shader name but Unlit counts as lit.
    /// </summary>
    private Draw DrawOf(Mesh mesh, Material material, Engine.Rendering.Color color, Matrix4x4 localToWorld) => new()
    {
        Mesh = mesh,
        Model = AxisConversion.ModelMatrix(localToWorld),
        Texture = TextureOf(material.MainTexture),
        Color = color.ToRaylib(),
        Tiling = new Vector4(material.MainTextureScale.X, material.MainTextureScale.Y, material.MainTextureOffset.X, material.MainTextureOffset.Y),
        Lit = !string.Equals(material.ShaderName, ShaderNames.Unlit, StringComparison.Ordinal),
        DoubleSided = material.DoubleSided,
    };

    /// <summary>
    /// Only a miss adds to _meshes, so Dispose unloads each upload once.
    /// </summary>
    private Mesh MeshOf(Engine.Rendering.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = GpuCache.Upload(mesh);
        _uploaded[mesh] = gpu;
        _meshes.Add(gpu);
        return gpu;
    }

    /// <summary>A rope's tube as it lay, uploaded once as a plain mesh.</summary>
    private Mesh TubeMesh(RopeTube tube)
    {
        // The tube's arrays may be longer than its counts, so only the used part is copied: a
        // VertexCount of 40 takes elements 0 to 39. The new Mesh is a new key for MeshOf, so each
        // call uploads.
        var copy = new Engine.Rendering.Mesh();
        copy.Set(tube.Vertices.AsSpan(0, tube.VertexCount).ToArray(), tube.Normals.AsSpan(0, tube.VertexCount).ToArray(),
            tube.UV.AsSpan(0, tube.VertexCount).ToArray(), Array.ConvertAll(tube.Indices.AsSpan(0, tube.IndexCount).ToArray(), i => (int)i));
        return MeshOf(copy);
    }

    private Texture2D TextureOf(Texture? texture)
    {
        if (texture == null) return _white;
        if (_textures.TryGetValue(texture, out var gpu)) return gpu;
        // The pixels need pinning only until raylib has sent them to the GPU. The Image is not
        // unloaded, as its data is managed memory that raylib must not free.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Repeat makes tiling work: a scale of 3 stretches U from 0 to 3 and shows the texture
        // three times.
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        Raylib.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
        _textures[texture] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        foreach (var target in _targets) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadTexture(_white);
        Raylib.UnloadShader(_shader);
    }

    private sealed class View
    {
        public Camera Camera = null!;
        public int Width, Height;
        public Raylib_cs.Color Clear;
        /// <summary>
        /// Null means the screen. The constructor's sort puts views with a target first.
        /// </summary>
        public RenderTexture2D? Target;
        public readonly List<Draw> Draws = new();
    }

    private struct Draw
    {
        public Mesh Mesh;
        public Matrix4x4 Model;
        public Texture2D Texture;
        public Raylib_cs.Color Color;
        public Vector4 Tiling;
        public bool Lit;
        public bool DoubleSided;
    }
}
