/*
 * Checks what SceneObject.Instantiate carries over from a template to its copy. Tests build a
 * template with children, fill the fields of a Chunk or Path component with references, copy it,
 * and compare the copy's fields with objects found by name in the copied tree. References into the
 * template's tree must be redirected to the copy's counterparts, while references to outside
 * objects and shared assets stay as they are. Other tests cover the lifecycle: a template runs no
 * callbacks, even when nested in another template, until a live copy is made.
 */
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

    /// <summary>
    /// Slot is marked Serializable and each copy gets its own instance with Holder redirected,
    /// whereas Mesh has no such mark and is shared.
    /// </summary>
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
        /// <summary>
        /// Of these two private fields, the one marked Authored is copied; the other keeps the 7
        /// its initialiser gives it.
        /// </summary>
        [Authored] private int _length;
        private int _runtimeCounter = 7;
        public int Length { get => _length; set => _length = value; }
        public int RuntimeCounter { get => _runtimeCounter; set => _runtimeCounter = value; }
        /// <summary>
        /// Tells live components from template ones: it stays 0 in a template and reaches 1 in a
        /// live copy.
        /// </summary>
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Lets a field be declared by interface type, so that a component reference has to be
    /// recognised by its value and not by the field's type.
    /// </summary>
    private interface IHasWeight
    {
    }

    private sealed class Weighted : Component, IHasWeight
    {
    }

    /// <summary>
    /// A list subclass: the copy must be of this same type, not a plain List&lt;Transform&gt;.
    /// </summary>
    public sealed class NamedTransforms : List<Transform>
    {
    }

    /// <summary>
    /// Keeps an authored private field one level up, so the copy has to look beyond the fields that
    /// Path itself declares.
    /// </summary>
    private abstract class PathBase : Component
    {
        [Authored] private Transform? _start;
        public Transform? First { get => _start; set => _start = value; }
    }

    /// <summary>One field of each shape the copy has to read and write.</summary>
    private sealed class Path : PathBase
    {
        public readonly List<Transform> Stops = new();
        public List<int> Lengths = new();
        public float[] Weights = [];
        public List<Vector3Like> Points = new();
        public List<Transform>? SameStops;
        /// <summary>
        /// Declared as object, so only the value at run time tells that this holds a Slot to be
        /// copied, and Callback below a delegate to be left out.
        /// </summary>
        public object? Anything;
        public object? Callback;
        public IHasWeight? Heavy;
        public NamedTransforms Named = new();
        public Dictionary<string, Transform> ByName = new();
        public Dictionary<Component, int> Order = new();
        public Slot[] Slots = [];
        public Holder Held;
    }

    public record struct Vector3Like(float X, float Y, float Z);

    /// <summary>A struct is copied as it stands, references inside it included.</summary>
    public struct Holder
    {
        public Transform? Target;
    }

    [Fact]
    public void A_copy_points_at_its_own_children_and_at_the_same_outside_objects_and_assets()
    {
        // The host is created just for its effect on the scene, as this test runs no frames.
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
        // The right child appears in both rows, and the lists are nested, so redirection has to
        // reach the inner lists too.
        chunk.Rows = [[left.Transform, right.Transform], [right.Transform]];
        // The "self" entry refers back to the component being copied, so copying must cope with a
        // cycle and end at the copy itself.
        chunk.ByName = new() { ["marker"] = marker, ["self"] = chunk };
        chunk.Markers = [right.Transform];
        chunk.Slot = new Slot { Holder = right, Weight = 3 };
        chunk.SharedMesh = mesh;
        chunk.Length = 40;
        chunk.RuntimeCounter = 99;

        var copy = SceneObject.Instantiate(template).GetComponent<Chunk>()!;

        // These lookups in the copied tree give the expected targets. The comparisons are by
        // identity, since the copies bear the same names as the template's children.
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
        // Set before any probe is added, so that calls on the template would show up in the log as
        // well.
        LifecycleProbe.Ambient = events;
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<LifecycleProbe>();
        var templateChunk = template.AddComponent<Chunk>();
        // These frames are numbered 0 and 1, which is why the copy's events below all carry 2.
        host.RunFrames(2);
        Assert.Empty(events.Lines);
        Assert.Equal(0, templateChunk.Awakes);
        Assert.DoesNotContain(template, host.World.RootObjects);

        var copy = SceneObject.Instantiate(template);
        host.RunFrame();

        Assert.Equal(1, copy.GetComponent<Chunk>()!.Awakes);
        // Awake and OnEnable run inside Instantiate, the rest in the frame after it. FixedUpdate
        // lines are left out because their number depends on how much time has built up.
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
        // The parent was never moved, so the template's local 5 is also the world position.
        Assert.Equal(5f, copy.Transform.Position.Z);
        // The child is held back by its own switch alone, since the root above it is active.
        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveInHierarchy);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_template_copied_under_another_template_stays_a_template_and_comes_alive_with_its_new_root()
    {
        var host = new HeadlessHost();
        var coin = SceneObject.CreateTemplate("Coin");
        var inner = coin.AddComponent<Chunk>();
        // This reference lies inside the coin and must be redirected twice: first into the nested
        // template, then into the live copy.
        inner.Child = new SceneObject("Shine", coin.Transform);
        var course = SceneObject.CreateTemplate("Course");

        var nested = SceneObject.InstantiateTemplate(coin, course.Transform);
        // A frame is run to show that the nested template still gets no Awake.
        host.RunFrame();

        Assert.True(nested.IsTemplate);
        Assert.Same(course.Transform, nested.Transform.Parent);
        var nestedChunk = nested.GetComponent<Chunk>()!;
        Assert.Equal(0, nestedChunk.Awakes);
        Assert.Same(nested.Transform.Find("Shine")!.SceneObject, nestedChunk.Child);

        var live = SceneObject.Instantiate(course);
        var liveChunk = live.Transform.Find("Coin")!.SceneObject.GetComponent<Chunk>()!;
        // Copying the outer root is enough to wake the nested component, exactly once and without
        // waiting for a frame.
        Assert.Equal(1, liveChunk.Awakes);
        Assert.Same(live.Transform.Find("Coin/Shine")!.SceneObject, liveChunk.Child);
        // InstantiateTemplate accepts a parent only if it is itself a template; a live one is
        // refused.
        Assert.Throws<InvalidOperationException>(() => SceneObject.InstantiateTemplate(coin, live.Transform));
    }

    [Fact]
    public void Every_shape_of_field_is_copied_with_references_into_the_tree_redirected()
    {
        _ = new HeadlessHost();
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Path");
        var path = template.AddComponent<Path>();
        var a = new SceneObject("A", template.Transform);
        var b = new SceneObject("B", template.Transform);
        var weighted = b.AddComponent<Weighted>();
        path.First = a.Transform;
        // Inside and outside references are mixed in one list: only A and B may be replaced, and
        // the order must hold.
        path.Stops.AddRange([a.Transform, outside.Transform, b.Transform]);
        path.Lengths = [3, 5];
        path.Weights = [0.5f, 2f];
        path.Points = [new Vector3Like(1f, 2f, 3f)];
        // Two fields share one list, so the copy has to remember what it has already copied rather
        // than build a second list.
        path.SameStops = path.Stops;
        path.Anything = new Slot { Holder = b, Weight = 9 };
        path.Callback = (Action)(() => { });
        path.Heavy = weighted;
        path.Named = [b.Transform];
        // The key is stored in lower case and looked up as "FIRST" below, which works only if the
        // copied map ignores case as well.
        path.ByName = new(StringComparer.OrdinalIgnoreCase) { ["first"] = a.Transform };
        // Here the reference is the key, so the copied map has to be keyed by the copy's own
        // Weighted component.
        path.Order = new() { [weighted] = 2 };
        path.Slots = [new Slot { Holder = a, Weight = 1 }, new Slot { Holder = outside, Weight = 2 }];
        path.Held = new Holder { Target = a.Transform };

        var copy = SceneObject.Instantiate(template).GetComponent<Path>()!;

        var copyA = copy.Transform.Find("A")!;
        var copyB = copy.Transform.Find("B")!;
        Assert.Same(copyA, copy.First); // a private authored field of the base class
        Assert.Equal([copyA, outside.Transform, copyB], copy.Stops); // a read-only field is copied too
        Assert.NotSame(path.Stops, copy.Stops);
        Assert.Same(copy.Stops, copy.SameStops); // one list in two fields stays one list
        Assert.Equal([3, 5], copy.Lengths);
        Assert.NotSame(path.Lengths, copy.Lengths);
        Assert.Equal([0.5f, 2f], copy.Weights);
        Assert.NotSame(path.Weights, copy.Weights);
        Assert.Equal(path.Points, copy.Points);
        Assert.NotSame(path.Points, copy.Points);
        var anything = Assert.IsType<Slot>(copy.Anything);
        Assert.Same(copyB.SceneObject, anything.Holder);
        Assert.Null(copy.Callback); // callbacks are not copied
        Assert.Same(copyB.SceneObject.GetComponent<Weighted>(), copy.Heavy);
        Assert.IsType<NamedTransforms>(copy.Named);
        Assert.Same(copyB, Assert.Single(copy.Named));
        Assert.Same(copyA, copy.ByName["FIRST"]); // the map keeps its comparer
        Assert.Equal(2, copy.Order[copyB.SceneObject.GetComponent<Weighted>()!]);
        Assert.Same(copyA.SceneObject, copy.Slots[0].Holder);
        Assert.Same(outside, copy.Slots[1].Holder);
        Assert.NotSame(path.Slots[0], copy.Slots[0]);
        // Unlike Slot.Holder, a reference inside a struct is not redirected: it still points at
        // the template's A.
        Assert.Same(a.Transform, copy.Held.Target);
    }
}
