using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Material = Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;
using RaylibMaterial = Raylib_cs.Material;

namespace Engine.Desktop;

/// <summary>
/// Draws the world's cameras: off-screen ones into their images first, then those that draw to
/// the window. Each camera draws only the renderers whose bounds reach into its view, found through
/// the registry's grid.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuCache _gpu;
    private readonly List<MeshRenderer> _visible = new(256);
    private readonly RopeTubeDrawer _ropes = new();
    private readonly ParticleBillboardDrawer _particles;
    private readonly Shader _shader;
    private readonly RaylibMaterial _material;
    // Renderers faded for this camera, drawn after the solid ones; kept to be reused every frame.
    private readonly List<MeshRenderer> _seeThrough = new();
    private readonly int _lightDirLoc, _lightColorLoc, _ambientLoc, _lightingLoc, _cutLoc, _cutPointLoc, _cutDirectionLoc, _tilingLoc;

    public SceneRenderer(GpuCache gpu)
    {
        _gpu = gpu;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Fragment);
        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _lightingLoc = Raylib.GetShaderLocation(_shader, "lighting");
        _cutLoc = Raylib.GetShaderLocation(_shader, "cut");
        _cutPointLoc = Raylib.GetShaderLocation(_shader, "cutPoint");
        _cutDirectionLoc = Raylib.GetShaderLocation(_shader, "cutDirection");
        _tilingLoc = Raylib.GetShaderLocation(_shader, "texTiling");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _particles = new ParticleBillboardDrawer(gpu);
    }

    /// <summary>Renderers drawn and skipped by culling in the last frame, over all cameras.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Both counts add up per camera, so a mesh seen by two cameras counts twice. Renderers without
    /// a mesh or material count in neither, and ropes and particles are not included.
    /// </summary>
    public int Culled { get; private set; }

    public void DrawCameras(World world, int screenWidth, int screenHeight)
    {
        Drawn = 0;
        Culled = 0;
        _gpu.CollectReleased();
        var registry = world.FindSystem<RenderRegistry>();
        bool drewScreen = false;
        if (registry != null)
        {
            registry.PlaceMoved();
            var cameras = registry.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                var image = camera.TargetImage;
                if (image != null)
                {
                    if (image.IsReleased) continue;
                    Raylib.BeginTextureMode(_gpu.ImageFor(image));
                    DrawCamera(world, camera, registry, image.Width, image.Height);
                    Raylib.EndTextureMode();
                }
                else
                {
                    DrawCamera(world, camera, registry, screenWidth, screenHeight);
                    drewScreen = true;
                }
            }
        }
        if (!drewScreen) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    private void DrawCamera(World world, Camera camera, RenderRegistry registry, int width, int height)
    {
        if (camera.ClearMode == CameraClear.SolidColor) Raylib.ClearBackground(camera.ClearColor.ToRaylib());
        float aspect = (float)width / Math.Max(1, height);
        Begin3D(camera, aspect);
        SetLighting(registry);
        var frustum = camera.GetFrustum(aspect);
        registry.FindVisible(frustum, _visible);
        for (int i = 0; i < _visible.Count; i++)
        {
            var renderer = _visible[i];
            if (renderer.Mesh == null || renderer.SharedMaterial == null) continue;
            if (renderer.Opacity <= 0f) continue;
            Drawn++;
            if (renderer.Opacity < 1f) _seeThrough.Add(renderer);
            else DrawRenderer(renderer);
        }
        Culled += registry.Renderers.Count - _visible.Count;
        _ropes.Draw(world, frustum, this);
        DrawSeeThrough();
        _particles.Draw(world, camera, frustum);
        Raylib.EndMode3D();
    }

    /// <summary>Like raylib's BeginMode3D, but with the camera's own near and far planes, in mirrored space.</summary>
    internal static void Begin3D(Camera camera, float aspect)
    {
        // Shapes still waiting in raylib's batch are drawn now; otherwise they would come out
        // under the new matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Keeps the planes valid for any settings: near is at least 0.001 and far at least twice
        // near. With both at 0 they become 0.001 and 0.002.
        double near = Math.Max(0.001, camera.NearClip);
        double far = Math.Max(near * 2, camera.FarClip);
        // The field of view is the full vertical angle in degrees. At 60 with near 0.1, top is 0.1
        // * tan(30°), about 0.058; an aspect of 0.5 then gives right about 0.029.
        double top = near * Math.Tan(camera.FieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * aspect;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var transform = camera.Transform;
        Vector3 eye = AxisConversion.Point(transform.Position);
        Vector3 target = AxisConversion.Point(transform.Position + transform.Forward);
        Vector3 up = AxisConversion.Direction(transform.Up);
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
    }

    private void SetLighting(RenderRegistry registry)
    {
        var light = registry.MainLight;
        // The shader takes a dot product with this direction without normalising it, so it is made
        // unit length here. With no light the colour is zero, the downward direction has no effect
        // and only ambient remains.
        Vector3 direction = light != null ? AxisConversion.Direction(Vector3.Normalize(light.Direction)) : new Vector3(0f, -1f, 0f);
        Vector4 colour = light != null ? (Vector4)(light.Color * light.Intensity) : Vector4.Zero;
        Vector4 ambient = registry.AmbientLight;
        Raylib.SetShaderValue(_shader, _lightDirLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, new Vector3(colour.X, colour.Y, colour.Z), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, new Vector3(ambient.X, ambient.Y, ambient.Z), ShaderUniformDataType.Vec3);
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var colour = renderer.SharedMaterial!.Color;
        colour.A *= Math.Clamp(renderer.Opacity, 0f, 1f);
        DrawGpuMesh(_gpu.MeshFor(renderer.Mesh!), renderer.SharedMaterial!, colour, renderer.Transform.LocalToWorld);
    }

    /// <summary>Faded renderers go over everything solid, blended, and hide nothing behind them from the depth test.</summary>
    private void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThrough.Count; i++) DrawRenderer(_seeThrough[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _seeThrough.Clear();
    }

    /// <summary>Draws a mesh already on the graphics card with a material's shader settings, in a given colour.</summary>
    internal void DrawGpuMesh(Mesh gpuMesh, Material material, Engine.Rendering.Color color, Matrix4x4 localToWorld)
    {
        bool unlit = string.Equals(material.ShaderName, ShaderNames.Unlit, StringComparison.Ordinal);
        var cut = material.CutPlane;
        Raylib.SetShaderValue(_shader, _lightingLoc, unlit ? 0 : 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _cutLoc, cut != null ? 1 : 0, ShaderUniformDataType.Int);
        if (cut != null)
        {
            Raylib.SetShaderValue(_shader, _cutPointLoc, material.GetVector(cut.PointId), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _cutDirectionLoc, material.GetVector(cut.DirectionId), ShaderUniformDataType.Vec4);
        }
        Vector2 scale = material.MainTextureScale, offset = material.MainTextureOffset;
        Raylib.SetShaderValue(_shader, _tilingLoc, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.TextureFor(material.MainTexture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpuMesh, _material, AxisConversion.ModelMatrix(localToWorld));
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws a speck into the back buffer every way the scene is drawn (lit and unlit, a plain and a
    /// tiled picture smooth and sharp, one-sided and two-sided), which the first frame then clears.
    /// Software OpenGL compiles its code for each way the first time it meets it: some 10 ms that the
    /// window spends here, while the game is still being built, instead of in the first frame.
    /// </summary>
    internal void WarmUp()
    {
        var speck = Raylib.GenMeshCube(0.001f, 0.001f, 0.001f);
        var camera = new Camera3D(new Vector3(0f, 0f, -1f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var pictures = new Texture2D[3];
        pictures[0] = _gpu.White;
        for (int i = 1; i < pictures.Length; i++)
        {
            Image image = Raylib.GenImageColor(2, 2, Raylib_cs.Color.White);
            pictures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureWrap(pictures[i], TextureWrap.Repeat);
            Raylib.SetTextureFilter(pictures[i], i == 1 ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        }
        Raylib.BeginMode3D(camera);
        foreach (var picture in pictures)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture;
            foreach (bool twoSided in (ReadOnlySpan<bool>)[false, true])
            {
                if (twoSided) Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(speck, _material, Matrix4x4.Identity);
                if (twoSided) Rlgl.EnableBackfaceCulling();
            }
        }
        Raylib.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        for (int i = 1; i < pictures.Length; i++) Raylib.UnloadTexture(pictures[i]);
        Raylib.UnloadMesh(speck);
    }

    public void Dispose()
    {
        // The GpuCache was passed in by the caller, so it is not disposed here.
        _ropes.Dispose();
        // The default material owns only its map array; the shader is ours to free.
        Raylib.UnloadShader(_shader);
    }
}
