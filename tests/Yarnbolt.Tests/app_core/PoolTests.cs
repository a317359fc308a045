/*
 * Checks the object pool and the registry that keeps one pool per type, against a headless engine
 * host that lives for one test. Templates built by one helper carry a component that counts
 * callbacks, and pools copy those templates, so the tests can follow a copy by its name, number
 * and callback counts. The pool tests go from creation through handing out, giving back and
 * removal. The registry tests build on the same templates but look copies up by type text and read
 * the error log for entries that were turned down.
 */
using AppCore;
using Engine.Core;
using Engine.Hosting;

namespace Yarnbolt.Tests.AppCoreTests;

public class PoolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host here
    /// and Dispose shuts it down before the next one in the class starts.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    /// <summary>Counts its object's enable and disable callbacks.</summary>
    public sealed class Counter : Component, ITypedElement
    {
        /// <summary>
        /// Set on the template and expected on its copies: the registry test files a template under
        /// this text and later recognises a handed-out copy by it.
        /// </summary>
        public string type = "Coin";
        public int Enables;
        public int Disabled;

        public string TypeAsString => type;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disabled++;
    }

    /// <summary>
    /// The component is added and given its type before any pool sees the template, because copies
    /// are made from the template as it stands at that moment.
    /// </summary>
    private static SceneObject Template(string name = "T", string type = "Coin")
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<Counter>().type = type;
        return template;
    }

    [Fact]
    public void Create_makes_the_pool_object_with_inactive_numbered_copies()
    {
        var pool = Pool.Create(Template(), 10, "P");

        Assert.Equal("P", pool.Name);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"Pooled_T_{i}"), pool.AllItems.Select(o => o.Name));
        Assert.All(pool.AllItems, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(pool.Transform, o.Transform.Parent);
            Assert.Same(pool, o.GetComponent<PoolableElement>()!.Pool);
            // Copied active, then switched off for the waiting list: one disable callback at once.
            Assert.Equal(1, o.GetComponent<Counter>()!.Disabled);
        });
        Assert.Empty(pool.ActiveItems);
    }

    [Fact]
    public void The_copy_given_back_last_is_handed_out_first_and_new_ones_are_numbered_on()
    {
        var pool = Pool.Create(Template(), 10, "P");

        // Ten copies numbered 0 to 9 are waiting and the pool works last in, first out, so number
        // 9 comes first.
        var first = pool.Get();
        Assert.Equal("Pooled_T_9", first.Name);
        Assert.True(first.ActiveSelf);
        Assert.True(pool.Return(first));
        Assert.Same(first, pool.Get());

        // One copy is already out again, so these nine calls use up the waiting ones. The next
        // call finds none left and has to create number 10, the eleventh copy.
        for (int i = 0; i < 9; i++) pool.Get();
        var eleventh = pool.Get();

        Assert.Equal("Pooled_T_10", eleventh.Name);
        Assert.Equal(11, pool.ActiveItems.Count);
        Assert.Empty(pool.InactiveItems);
    }

    [Fact]
    public void Returning_twice_or_an_outsider_is_refused()
    {
        var pool = Pool.Create(Template(), 2, "P");
        var copy = pool.Get();
        var stranger = new SceneObject("Stranger");

        Assert.True(pool.Return(copy));
        Assert.False(pool.Return(copy));
        Assert.False(pool.Return(stranger));
        Assert.False(pool.Remove(stranger));
        // Still two waiting: the refused second return did not list the same copy twice, which
        // would have let two callers receive one object.
        Assert.Equal(2, pool.InactiveItems.Count);
    }

    [Fact]
    public void Removing_an_active_copy_deactivates_it_before_destroying_it()
    {
        var pool = Pool.Create(Template(), 1, "P");
        var copy = pool.Get();
        var events = new List<string>();
        var element = copy.GetComponent<PoolableElement>()!;
        // The text is built when the event fires, so it records whether the copy was already
        // destroyed at that moment and thereby proves the order of the two steps.
        element.OnDeactivatedEvent += () => events.Add($"deactivated, destroyed {copy.IsDestroyed}");
        element.OnActivatedEvent += () => events.Add("activated");

        Assert.True(element.Remove());
        // Destruction is only checked after a full frame, so the test does not require it to be
        // complete when Remove returns.
        _host.RunFrame();

        Assert.Equal(["deactivated, destroyed False"], events);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(pool.AllItems);
        Assert.Empty(pool.InactiveItems);
        // The element has already left its pool, so a repeated removal is reported as false
        // instead of throwing.
        Assert.False(element.Remove());
    }

    [Fact]
    public void Get_raises_activation_and_ReturnAll_RemoveAll_empty_the_pool()
    {
        var pool = Pool.Create(Template(), 3, "P");
        int activated = 0;
        // Each copy gets the handler because the test does not care which ones are handed out. Two
        // calls to Get give a count of 2, and ReturnAll adds nothing to it.
        foreach (var item in pool.AllItems) item.GetComponent<PoolableElement>()!.OnActivatedEvent += () => activated++;

        pool.Get();
        pool.Get<Counter>();
        pool.ReturnAll();
        Assert.Equal(2, activated);
        Assert.Equal(3, pool.InactiveItems.Count);

        pool.RemoveAll();
        Assert.Empty(pool.AllItems);
    }

    [Fact]
    public void A_copy_destroyed_by_someone_else_is_replaced_by_a_new_one()
    {
        var pool = Pool.Create(Template(), 1, "P");
        // The copy is destroyed without telling the pool, so the waiting list still has to cope
        // with a dead entry. Get passes over it and creates number 1, as number 0 is not used
        // again.
        SceneObject.DestroyImmediate(pool.InactiveItems[0]);

        var copy = pool.Get();

        Assert.Equal("Pooled_T_1", copy.Name);
        Assert.False(copy.IsDestroyed);
    }

    [Fact]
    public void CallOn_calls_only_when_the_component_is_there()
    {
        var withCounter = Pool.Create(Template(), 1, "P").Get();
        var plain = new SceneObject("Plain");
        int calls = 0;

        Pool.CallOn<Counter>(withCounter, _ => calls++);
        Pool.CallOn<Counter>(plain, _ => calls++);

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The host object is switched off while the registry is added and filled, so that its start-up
    /// work, which runs when the object is switched on, finds the templates and the count already
    /// set. Adding it to an active object would start it with nothing to file.
    /// </summary>
    private static PoolsManager Registry(params SceneObject?[] templates)
    {
        var host = new SceneObject("Pools");
        host.SetActive(false);
        var registry = host.AddComponent<PoolsManager>();
        registry.TemplatesForPooling = templates;
        registry.InitialCountPerType = 2;
        host.SetActive(true);
        return registry;
    }

    [Fact]
    public void Registry_files_one_pool_per_type_and_finds_it_from_a_copy()
    {
        var registry = Registry(Template("Coin", "Coin"), Template("Key", "Key"));

        Assert.Equal(["Coin", "Key"], registry.AvailableTypes);
        var coin = registry.Get("Coin");
        // Two copies are made per type, numbered 0 and 1, and the last one waiting goes out first.
        Assert.Equal("Pooled_Coin_1", coin.Name);
        Assert.NotNull(registry.Get<Counter>("Key"));
        Assert.Equal("Coin", registry.GetTemplate("Coin").Name);
        Assert.True(registry.Return(coin));
        Assert.False(registry.Return(new SceneObject("NoType")));
        Assert.NotNull(registry.Get<Counter, string>("Coin"));
    }

    [Fact]
    public void Registry_logs_duplicates_missing_types_and_children()
    {
        using var log = Log.Capture();
        var untyped = SceneObject.CreateTemplate("Bare");
        // Five entries of which only the first is usable. The 'Gem' template does have a type, but
        // one that is already filed, and it is still reported with the "No type found" text.
        var registry = Registry(Template("Coin", "Coin"), Template("Coin", "Other"), untyped, Template("Gem", "Coin"), null);

        Assert.Equal(["Coin"], registry.AvailableTypes);
        Assert.Contains(log.Errors, e => e.Contains("duplicate", StringComparison.OrdinalIgnoreCase) && e.Contains("'Coin'"));
        Assert.Contains(log.Errors, e => e.Contains("No type found") && e.Contains("'Bare'"));
        Assert.Contains(log.Errors, e => e.Contains("No type found") && e.Contains("'Gem'"));
        Assert.Equal(4, log.Errors.Count());

        var parent = new SceneObject("Crowded");
        // Switched off first so that the child is in place before the registry starts up. The
        // registry then logs the error and ends up disabled.
        parent.SetActive(false);
        new SceneObject("Child", parent.Transform);
        var crowded = parent.AddComponent<PoolsManager>();
        parent.SetActive(true);
        Assert.False(crowded.Enabled);
        Assert.Contains("Remove all children from this game object: Crowded", log.Errors);
    }
}
