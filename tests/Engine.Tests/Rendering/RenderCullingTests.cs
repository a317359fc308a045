/*
 * Checks which renderers the registry's grid returns for a camera view or for a box in space. The
 * first test compares the grid with a plain walk over all boxes; the others move, switch off or
 * destroy renderers between looks. Visible files moved renderers before it searches, while
 * FindNear is called without that step. The test framework builds a new instance per test, so the
 * host, registry and result list are shared only within one test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderCullingTests
{
    private readonly HeadlessHost _host = new();
    private readonly RenderRegistry _registry;
    private readonly Mesh _box = MeshFactory.Box(Vector3.One);
    private readonly Material _material = new(ShaderNames.Lit, "Box");
    private readonly List<MeshRenderer> _visible = new();

    /// <summary>
    /// Fetched in the constructor because a field initializer cannot read another instance field
    /// such as _host.
    /// </summary>
    public RenderCullingTests() => _registry = _host.World.GetSystem<RenderRegistry>();

    /// <summary>A camera at the start of a course looking down it, as the game's follows her.</summary>
    private static Frustum CourseView(float z = 0f)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // With the camera 8 behind z and a reach of 80, boxes a few hundred metres ahead stay out
        // of the view.
        camera.FarClip = 80f;
        camera.Transform.Position = new Vector3(0f, 6f, z - 8f);
        camera.Transform.LookAt(new Vector3(0f, 0f, z + 6f));
        return camera.GetFrustum(9f / 16f);
    }

    private MeshRenderer Box(Vector3 at, Transform? parent = null, float scale = 1f)
    {
        var renderer = MeshRenderer.Create("Box", _box, _material, parent);
        // Position is in world space, also under a parent: a box placed at z 300 below a parent at
        // z 300 has a local z of 0.
        renderer.Transform.Position = at;
        renderer.Transform.LocalScale = new Vector3(scale);
        return renderer;
    }

    private List<MeshRenderer> Visible(in Frustum view)
    {
        // Moves must be filed before the search, or the grid would look in the cells where
        // renderers used to be. The returned list is the shared field, so the next call overwrites
        // it.
        _registry.PlaceMoved();
        _registry.FindVisible(view, _visible);
        return _visible;
    }

    [Fact]
    public void The_grid_finds_what_a_walk_over_every_renderer_finds()
    {
        // The fixed seed keeps the layout the same on each run, so a failure can be repeated.
        var random = new Random(7);
        var boxes = new List<MeshRenderer>();
        for (int i = 0; i < 600; i++)
        {
            var at = new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 6f, random.NextSingle() * 400f - 100f);
            // Every fiftieth box, 12 of the 600, is scaled to 200 while the rest stay between 0.2
            // and 3.2, so very large renderers are compared as well.
            boxes.Add(Box(at, scale: i % 50 == 0 ? 200f : 0.2f + random.NextSingle() * 3f));
        }
        foreach (float z in new[] { 0f, 37f, 150f, 290f })
        {
            var view = CourseView(z);
            var walked = new HashSet<MeshRenderer>();
            foreach (var box in boxes)
            {
                var (centre, radius) = box.WorldBoundingSphere;
                if (view.Intersects(centre, radius)) walked.Add(box);
            }

            var found = Visible(view);

            // A renderer returned twice would be drawn twice, so the list must hold no duplicates.
            Assert.Equal(found.Count, found.Distinct().Count());
            // The first argument is the superset: the grid may return nothing that the walk
            // rejected.
            Assert.Subset(walked, found.ToHashSet());
            // The planes pass a few spheres off the view's corners; the grid, looking only inside the box around the view, drops them.
            foreach (var missed in walked.Except(found)) Assert.False(ReachesBox(missed, view), $"at z {z}: the grid missed a box in view");
            Assert.InRange(walked.Count, 5, boxes.Count - 100); // the view sees some, not all
        }
    }

    /// <summary>
    /// Compares the sphere with the view's box on X and Z only, so height never rules a renderer
    /// out. Touching counts: centre X 5 with radius 1 still reaches a BoxMax.X of 4.
    /// </summary>
    private static bool ReachesBox(MeshRenderer renderer, in Frustum view)
    {
        var (centre, radius) = renderer.WorldBoundingSphere;
        return centre.X + radius >= view.BoxMin.X && centre.X - radius <= view.BoxMax.X
            && centre.Z + radius >= view.BoxMin.Z && centre.Z - radius <= view.BoxMax.Z;
    }

    [Fact]
    public void A_renderer_carried_into_the_view_is_found_and_one_carried_out_is_not()
    {
        var view = CourseView();
        var far = new SceneObject("Coins far ahead");
        far.Transform.Position = new Vector3(0f, 0f, 300f);
        var arriving = Box(new Vector3(0f, 1f, 300f), far.Transform);
        var leaving = Box(new Vector3(0f, 1f, 10f));
        // This look files both boxes at their first places, so the one after the moves has to
        // refile them.
        Assert.DoesNotContain(arriving, Visible(view));
        Assert.Contains(leaving, Visible(view));

        far.Transform.Position = new Vector3(0f, 0f, 12f); // the parent moves, the renderer's own transform does not change
        leaving.Transform.Position = new Vector3(0f, 1f, -200f);

        var found = Visible(view);
        Assert.Contains(arriving, found);
        Assert.DoesNotContain(leaving, found);
    }

    [Fact]
    public void Switched_off_and_destroyed_renderers_are_gone_and_a_switched_on_one_is_back()
    {
        var view = CourseView();
        var hidden = Box(new Vector3(-1f, 1f, 10f));
        var destroyed = Box(new Vector3(1f, 1f, 10f));
        var second = hidden.SceneObject.AddComponent<MeshRenderer>(); // two renderers on one object hear its moves alike
        second.Mesh = _box;
        second.SharedMaterial = _material;
        Assert.Equal(3, Visible(view).Count);

        hidden.SceneObject.SetActive(false);
        SceneObject.Destroy(destroyed.SceneObject);
        // Destroy, unlike DestroyImmediate, is given a frame to take effect before the look.
        _host.RunFrame();
        Assert.Empty(Visible(view));

        hidden.SceneObject.SetActive(true);
        hidden.Transform.Position = new Vector3(-1f, 1f, 20f);
        // Both renderers on the object must follow its move: two are found here, and none once it
        // is carried to z -300.
        Assert.Equal(2, Visible(view).Count);
        hidden.Transform.Position = new Vector3(-1f, 1f, -300f);
        Assert.Empty(Visible(view));
    }

    [Fact]
    public void A_near_look_files_what_moved_itself_and_finds_each_renderer_reaching_the_box_once()
    {
        var near = Box(new Vector3(1f, 1f, 10f));
        var far = Box(new Vector3(0f, 1f, 200f));
        var floor = Box(new Vector3(0f, -1f, 0f), scale: 500f); // too big for the cells
        var found = new List<MeshRenderer>();
        Vector3 low = new(-3f, 0f, 5f), high = new(3f, 4f, 15f);

        _registry.FindNear(low, high, found); // nothing filed before: a headless world never draws

        Assert.Contains(near, found);
        Assert.Contains(floor, found);
        Assert.DoesNotContain(far, found);

        // The two boxes trade places: near leaves for z -100 and far enters the range at x 2.5, z
        // 14.
        near.Transform.Position = new Vector3(0f, 1f, -100f);
        far.Transform.Position = new Vector3(2.5f, 1f, 14f);
        _registry.FindNear(low, high, found);

        // The sort puts the floor last, since false comes before true, so the check does not
        // depend on the order of the search. The exact list also shows that earlier results were
        // cleared.
        Assert.Equal([far, floor], found.OrderBy(r => r == floor).ToList());
    }
}
