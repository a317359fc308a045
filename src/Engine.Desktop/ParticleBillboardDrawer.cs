using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>
/// Draws the live particles of every emitter as camera-facing billboards: the emitter's shape (or
/// picture) tinted by each particle's colour, turned by its rotation. They are see-through, so they
/// test depth against the scene but do not write it, and never hide one another in squares.
/// </summary>
internal sealed class ParticleBillboardDrawer
{
    private readonly GpuCache _gpu;

    public ParticleBillboardDrawer(GpuCache gpu)
    {
        _gpu = gpu;
    }

    public int Drawn { get; private set; }

    public void Draw(World world, Camera camera, Frustum frustum)
    {
        Drawn = 0;
        var system = world.FindSystem<ParticleEmitterSystem>();
        if (system == null) return;
        var emitters = system.Emitters;
        var view = ViewOf(camera);
        bool any = false;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.ParticleCount == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            DrawEmitter(emitter, view, frustum);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawEmitter(ParticleEmitter emitter, Camera3D view, Frustum frustum)
    {
        Texture2D texture = _gpu.TextureFor(emitter.Shape == ParticleShape.Picture && emitter.Picture is Texture picture ? picture : ParticleSprites.For(emitter.Shape));
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var positions = emitter.Positions;
        var sizes = emitter.Sizes;
        var colors = emitter.Colors;
        var rotations = emitter.Rotations;
        for (int i = 0; i < positions.Length; i++)
        {
            float size = sizes[i];
            if (size <= 0f || !frustum.Intersects(positions[i], size)) continue;
            var extent = new Vector2(size, size);
            Raylib.DrawBillboardPro(view, texture, source, AxisConversion.Point(positions[i]), view.Up, extent, extent * 0.5f, rotations[i], ((Engine.Rendering.Color)colors[i]).ToRaylib());
            Drawn++;
        }
    }

    /// <summary>The camera as raylib sees it, in the mirrored axes, so billboards face it.</summary>
    private static Camera3D ViewOf(Camera camera)
    {
        var transform = camera.Transform;
        return new Camera3D
        {
            Position = AxisConversion.Point(transform.Position),
            Target = AxisConversion.Point(transform.Position + transform.Forward),
            Up = AxisConversion.Direction(transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
