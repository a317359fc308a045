/*
 * Checks that a DeferredList can be changed while it is being walked: additions and removals made
 * inside a Walk scope are held back until the outermost scope is disposed. ListOf fills a list,
 * and the Walk helper visits it by index while a callback changes it, returning the items visited.
 * Each test then compares what was visited, what the list holds afterwards, or both. The last test
 * checks the same promise through a running host, with components destroyed in the middle of an
 * update.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class DeferredListTests
{
    private sealed class Item(string name, int order = 0)
    {
        public string Name { get; } = name;

        public int Order { get; } = order;

        public override string ToString() => Name;
    }

    /// <summary>
    /// Shared by the tests, which is harmless as an Item cannot change. Item defines no equality of
    /// its own, so comparisons go by reference.
    /// </summary>
    private static readonly Item A = new("A"), B = new("B"), C = new("C"), D = new("D");

    private static DeferredList<Item> ListOf(params Item[] items)
    {
        var list = new DeferredList<Item>();
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>Walks the list as a registry does, letting each visited item change it.</summary>
    private static List<Item> Walk(DeferredList<Item> list, Action<Item> onVisit)
    {
        var visited = new List<Item>();
        // Changes made by onVisit are applied when this scope ends, so Count and the indices stay
        // steady throughout the loop.
        using (list.Walk())
        {
            for (int i = 0; i < list.Count; i++)
            {
                // A removed item keeps its place until the walk ends, so whoever walks the list
                // has to skip it.
                if (list.IsQueuedForRemoval(list[i])) continue;
                visited.Add(list[i]);
                onVisit(list[i]);
            }
        }
        return visited;
    }

    [Fact]
    public void An_item_added_while_walking_joins_after_the_walk()
    {
        var list = ListOf(A, B);

        var visited = Walk(list, item => { if (item == A) list.Add(C); });

        Assert.Equal([A, B], visited);
        Assert.Equal([A, B, C], list);
    }

    [Fact]
    public void An_item_removed_while_walking_is_skipped_and_the_items_after_it_are_still_visited()
    {
        var list = ListOf(A, B, C, D);

        // A removes itself and a later item; with a plain list the walk would step over B.
        var visited = Walk(list, item => { if (item == A) { list.Remove(A); list.Remove(C); } });

        // D is reached although two items before it were removed, because nothing shifts during
        // the walk.
        Assert.Equal([A, B, D], visited);
        Assert.Equal([B, D], list);
    }

    [Fact]
    public void Added_then_removed_in_one_walk_never_appears_and_removed_then_added_stays()
    {
        var list = ListOf(A, B);

        // Opposite changes to one item cancel out in either order: C never gets in, and B keeps
        // its old place.
        Walk(list, item =>
        {
            if (item != A) return;
            list.Add(C);
            list.Remove(C);
            list.Remove(B);
            list.Add(B);
        });

        Assert.Equal([A, B], list);
    }

    [Fact]
    public void Changes_inside_nested_walks_wait_for_the_outermost_one()
    {
        var list = ListOf(A);

        using (list.Walk())
        {
            // The inner scope ends here, but B must wait because the outer walk is still under
            // way.
            using (list.Walk()) list.Add(B);
            Assert.Equal([A], list);
        }

        Assert.Equal([A, B], list);
    }

    [Fact]
    public void An_ordered_list_places_each_item_after_its_equals()
    {
        // Sorting is by Order alone; "first" and "second" both have 0 and stay in the order they
        // were added.
        var list = new DeferredList<Item>((x, y) => x.Order.CompareTo(y.Order));
        Item late = new("late", 10), first = new("first", 0), early = new("early", -5), second = new("second", 0);

        foreach (var item in new[] { late, first, early, second }) list.Add(item);

        Assert.Equal([early, first, second, late], list);
    }

    /// <summary>Destroys other components at once from its update, as a pickup removes what it hits.</summary>
    private sealed class Counter : Component
    {
        public readonly List<Component> DestroyOnUpdate = new();
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            // This runs in the middle of the host's update walk, and the list may include this
            // very component.
            foreach (var other in DestroyOnUpdate) SceneObject.DestroyImmediate(other);
            DestroyOnUpdate.Clear();
        }
    }

    [Fact]
    public void Components_destroyed_during_the_update_walk_leave_it_without_the_others_missing_a_frame()
    {
        var host = new HeadlessHost();
        try
        {
            var counters = new List<Counter>();
            for (int i = 0; i < 4; i++) counters.Add(new SceneObject($"Counter{i}").AddComponent<Counter>());
            host.RunFrame();
            // Set after one full frame, so each counter already stands at 1.
            counters[1].DestroyOnUpdate.AddRange([counters[0], counters[1], counters[2]]);

            host.RunFrame();
            host.RunFrame();

            // In the second frame 0 and 1 update, then 1 destroys 0, itself and 2 before 2 has its
            // turn, giving 2, 2, 1. Counter 3 still updates in that frame and again in the third,
            // giving 3.
            Assert.Equal([2, 2, 1, 3], counters.Select(c => c.Updates));
        }
        finally
        {
            host.Shutdown();
        }
    }
}
