using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>A shared asset: copies keep pointing at the same one.</summary>
    private sealed class Mesh
    {
    }

    [Serializable]
    public sealed class Slot
    {
        public SceneObject? Holder;
        public int Weight;
    }

    private sealed class Chunk : Component
    {
        public SceneObject? Child;
        public SceneObject? Outside;
        public List<List<Transform>> Rows = new();
        public Dictionary<string, Component> ByName = new();
        public Transform[] Markers = [];
        public Slot Slot = new();
        public Mesh? SharedMesh;
        [Authored] private int _length;
        private int _runtimeCounter = 7;
        public int Length { get => _length; set => _length = value; }
        public int RuntimeCounter { get => _runtimeCounter; set => _runtimeCounter = value; }
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void A_copy_points_at_its_own_children_and_at_the_same_outside_objects_and_assets()
    {
        _ = new HeadlessHost();
        var outside = new SceneObject("Outside");
        var mesh = new Mesh();
        var template = SceneObject.CreateTemplate("Chunk");
        var chunk = template.AddComponent<Chunk>();
        var left = new SceneObject("Left", template.Transform);
        var right = new SceneObject("Right", template.Transform);
        var marker = right.AddComponent<Marker>();
        chunk.Child = left;
        chunk.Outside = outside;
        chunk.Rows = [[left.Transform, right.Transform], [right.Transform]];
        chunk.ByName = new() { ["marker"] = marker, ["self"] = chunk };
        chunk.Markers = [right.Transform];
        chunk.Slot = new Slot { Holder = right, Weight = 3 };
        chunk.SharedMesh = mesh;
        chunk.Length = 40;
        chunk.RuntimeCounter = 99;

        var copy = SceneObject.Instantiate(template).GetComponent<Chunk>()!;

        var copyLeft = copy.Transform.Find("Left")!.SceneObject;
        var copyRight = copy.Transform.Find("Right")!;
        Assert.Same(copyLeft, copy.Child);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copyLeft.Transform, copy.Rows[0][0]);
        Assert.Same(copyRight, copy.Rows[0][1]);
        Assert.Same(copyRight, copy.Rows[1][0]);
        Assert.NotSame(chunk.Rows, copy.Rows);
        Assert.Same(copyRight.SceneObject.GetComponent<Marker>(), copy.ByName["marker"]);
        Assert.Same(copy, copy.ByName["self"]);
        Assert.Same(copyRight, copy.Markers[0]);
        Assert.NotSame(chunk.Slot, copy.Slot);
        Assert.Same(copyRight.SceneObject, copy.Slot.Holder);
        Assert.Equal(3, copy.Slot.Weight);
        Assert.Same(mesh, copy.SharedMesh);
        Assert.Equal(40, copy.Length);
        Assert.Equal(7, copy.RuntimeCounter); // not authored: the constructor's value
    }

    [Fact]
    public void Templates_run_no_callbacks_and_copies_start_their_lifecycle()
    {
        var host = new HeadlessHost();
        var events = new EventLog();
        LifecycleProbe.Ambient = events;
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<LifecycleProbe>();
        var templateChunk = template.AddComponent<Chunk>();
        host.RunFrames(2);
        Assert.Empty(events.Lines);
        Assert.Equal(0, templateChunk.Awakes);
        Assert.DoesNotContain(template, host.World.RootObjects);

        var copy = SceneObject.Instantiate(template);
        host.RunFrame();

        Assert.Equal(1, copy.GetComponent<Chunk>()!.Awakes);
        Assert.Equal(new[] { "T.Awake@2", "T.OnEnable@2", "T.Start@2", "T.Update@2", "T.LateUpdate@2" },
            events.Lines.Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void An_inactive_template_child_stays_inactive_in_the_copy_and_the_copy_lands_under_the_parent()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("Course");
        var template = SceneObject.CreateTemplate("Chunk");
        var hidden = new SceneObject("Hidden", template.Transform);
        hidden.SetActive(false);
        template.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 5);

        var copy = SceneObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(5f, copy.Transform.Position.Z);
        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveInHierarchy);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_template_copied_under_another_template_stays_a_template_and_comes_alive_with_its_new_root()
    {
        var host = new HeadlessHost();
        var coin = SceneObject.CreateTemplate("Coin");
        var inner = coin.AddComponent<Chunk>();
        inner.Child = new SceneObject("Shine", coin.Transform);
        var course = SceneObject.CreateTemplate("Course");

        var nested = SceneObject.InstantiateTemplate(coin, course.Transform);
        host.RunFrame();

        Assert.True(nested.IsTemplate);
        Assert.Same(course.Transform, nested.Transform.Parent);
        var nestedChunk = nested.GetComponent<Chunk>()!;
        Assert.Equal(0, nestedChunk.Awakes);
        Assert.Same(nested.Transform.Find("Shine")!.SceneObject, nestedChunk.Child);

        var live = SceneObject.Instantiate(course);
        var liveChunk = live.Transform.Find("Coin")!.SceneObject.GetComponent<Chunk>()!;
        Assert.Equal(1, liveChunk.Awakes);
        Assert.Same(live.Transform.Find("Coin/Shine")!.SceneObject, liveChunk.Child);
        Assert.Throws<InvalidOperationException>(() => SceneObject.InstantiateTemplate(coin, live.Transform));
    }
}
