using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Lines of sight against real meshes: a thin beam, a turned and scaled box, a one-sided floor.</summary>
public sealed class SightLineTests
{
    private static MeshRenderer Place(Mesh mesh, Vector3 position, Vector3 euler = default, Vector3? scale = null, bool doubleSided = false)
    {
        var renderer = MeshRenderer.Create("Thing", mesh, new Material { DoubleSided = doubleSided });
        renderer.Transform.Position = position;
        renderer.Transform.EulerAngles = euler;
        renderer.Transform.LocalScale = scale ?? Vector3.One;
        return renderer;
    }

    // A beam 4 m across, 0.1 m thick, 2.8 m up, and a camera 5.2 m behind her and 1.8 m above her
    // head: the line between them crosses the beam when she is about 3.5 m past it.
    [Theory]
    [InlineData(0f, 3.4f, -4.2f, 0f, 1.6f, 1f, false)]      // 1 m past: the line runs under the beam
    [InlineData(0f, 3.4f, -1.73f, 0f, 1.6f, 3.47f, true)]   // 3.5 m past: through it
    [InlineData(2.5f, 3.4f, -1.73f, 2.5f, 1.6f, 3.47f, false)] // beside its end
    [InlineData(0f, 3.4f, 2.8f, 0f, 1.6f, 8f, false)]       // 8 m past: the camera is past it too
    public void A_line_crosses_a_thin_beam_only_where_the_beam_is(float ex, float ey, float ez, float hx, float hy, float hz, bool crosses)
    {
        _ = new HeadlessHost();
        var beam = Place(MeshFactory.Box(new Vector3(4f, 0.1f, 0.1f)), new Vector3(0f, 2.8f, 0f));
        Assert.Equal(crosses, SightLine.Crosses(beam, new Vector3(ex, ey, ez), new Vector3(hx, hy, hz)));
    }

    [Fact]
    public void A_turned_and_scaled_box_is_met_where_it_is_drawn_and_holds_an_eye_inside_or_against_it()
    {
        _ = new HeadlessHost();
        // A unit box stretched to 6 m along its own x and turned a quarter about y: it now runs along z.
        var wall = Place(MeshFactory.Box(Vector3.One), new Vector3(0f, 0.5f, 10f), new Vector3(0f, 90f, 0f), new Vector3(6f, 1f, 0.2f));
        Assert.True(SightLine.Crosses(wall, new Vector3(-3f, 0.5f, 12.5f), new Vector3(3f, 0.5f, 12.5f)));
        Assert.False(SightLine.Crosses(wall, new Vector3(-3f, 0.5f, 13.5f), new Vector3(3f, 0.5f, 13.5f)));

        Assert.True(SightLine.Holds(wall, new Vector3(0f, 0.5f, 11f), 0f));
        Assert.False(SightLine.Holds(wall, new Vector3(0.3f, 0.5f, 11f), 0f));
        Assert.True(SightLine.Holds(wall, new Vector3(0.3f, 0.5f, 11f), 0.25f));
        Assert.True(SightLine.PassesNear(wall, new Vector3(-3f, 0.5f, 13.2f), new Vector3(3f, 0.5f, 13.2f), 0.3f));
        Assert.False(SightLine.PassesNear(wall, new Vector3(-3f, 0.5f, 13.5f), new Vector3(3f, 0.5f, 13.5f), 0.3f));
    }

    [Fact]
    public void A_one_sided_floor_hides_nothing_from_below_and_a_two_sided_one_does()
    {
        _ = new HeadlessHost();
        var above = new Vector3(0f, 2f, 0f);
        var below = new Vector3(0.2f, -2f, 0.3f);
        var floor = Place(MeshFactory.Plane(4f, 4f, 1), Vector3.Zero);
        Assert.True(SightLine.Crosses(floor, above, below));
        Assert.False(SightLine.Crosses(floor, below, above));
        var sheet = Place(MeshFactory.Plane(4f, 4f, 1), Vector3.Zero, doubleSided: true);
        Assert.True(SightLine.Crosses(sheet, below, above));
    }
}
