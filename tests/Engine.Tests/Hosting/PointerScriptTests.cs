/*
 * Plays a scripted press, move, release and tap through a HeadlessHost and checks what a component
 * sees of the pointer in each frame. The recorder adds one line per Update, so the list also shows
 * that each frame updated it once.
 */
using System.Numerics;
using Engine.Input;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class PointerScriptTests
{
    private sealed class PointerRecorder : Component
    {
        public List<string> Frames = new();

        protected internal override void Update()
        {
            var p = World.Current.Pointer;
            Frames.Add($"{(p.WentDown ? "D" : "-")}{(p.IsHeld ? "H" : "-")}{(p.WentUp ? "U" : "-")} {p.Position.X},{p.Position.Y}");
        }
    }

    [Fact]
    public void The_scripted_pointer_reaches_components_frame_by_frame()
    {
        var host = new HeadlessHost();
        var recorder = new SceneObject("r").AddComponent<PointerRecorder>();

        host.Pointer.Press(100, 200);
        host.RunFrame();
        host.Pointer.MoveTo(130, 200);
        host.RunFrame();
        host.Pointer.Release();
        host.RunFrame();
        host.RunFrame();
        host.Pointer.Tap(new Vector2(5, 6));
        host.RunFrame();

        // Going down and up last one frame each, the position stays after release, and a tap does
        // everything within a single frame.
        Assert.Equal(new[] { "DH- 100,200", "-H- 130,200", "--U 130,200", "--- 130,200", "DHU 5,6" }, recorder.Frames);
    }
}
