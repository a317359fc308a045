/*
 * Checks the list helpers that shuffle a list in place or take elements out of it. Random choices
 * come from the static GameRandom.Source, which tests replace with a RiggedRandom that draws the
 * lowest or highest value and records the range of each draw, or reseed for a repeatable order.
 */
using AppCore;
using Engine.Core;

namespace Yarnbolt.Tests.AppCoreTests;

public class ListExtensionsTests : IDisposable
{
    /// <summary>
    /// The random source is static, so without this reset a rigged one would carry over into later
    /// tests.
    /// </summary>
    public void Dispose() => GameHarness.ResetStatics();

    /// <summary>
    /// Each draw picks one of the elements still left. Always taking the first keeps the order;
    /// always taking the last turns 1, 1, 2 into 2, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 4, 5 }, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(true, new[] { 1, 2, 3, 4, 5 }, new[] { 5, 4, 3, 2, 1 })]
    [InlineData(true, new[] { 1, 1, 2 }, new[] { 2, 1, 1 })]
    [InlineData(false, new[] { 7 }, new[] { 7 })]
    public void Shuffle_with_rigged_draws_keeps_or_reverses_the_order(bool highest, int[] before, int[] after)
    {
        var random = new RiggedRandom(highest);
        GameRandom.Source = random;
        var list = new List<int>(before);

        list.Shuffle();

        Assert.Equal(after, list);
        // n draws, the k-th over the k-th smaller range.
        Assert.Equal(Enumerable.Range(0, before.Length).Select(k => (0, before.Length - k)), random.Draws);
    }

    [Fact]
    public void Shuffling_an_empty_list_draws_nothing()
    {
        var random = new RiggedRandom(false);
        GameRandom.Source = random;
        var list = new List<string>();

        list.Shuffle();

        Assert.Empty(list);
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void Shuffle_keeps_the_same_list_object_and_every_element()
    {
        GameRandom.Reseed(5);
        // The value 3 occurs three times here, so comparing the sorted lists also catches a
        // duplicate that was dropped or added.
        var list = Enumerable.Range(0, 50).Concat([3, 3]).ToList();
        IList<int> holder = list;

        list.Shuffle();

        Assert.Same(holder, list);
        Assert.Equal(Enumerable.Range(0, 50).Concat([3, 3]).Order(), list.Order());
    }

    [Fact]
    public void Shuffle_refuses_fixed_size_lists()
    {
        string[] fixedSize = ["a", "b"];
        // An array can be passed as an IList, but it throws when elements are added or removed,
        // which the shuffle relies on.
        Assert.Throws<NotSupportedException>(() => fixedSize.Shuffle());
    }

    [Fact]
    public void GetAndRemove_takes_the_element_at_the_index()
    {
        var list = new List<char> { 'a', 'b', 'c' };

        Assert.Equal('b', list.GetAndRemove(1));
        Assert.Equal(['a', 'c'], list);
        // Two elements are left, so index 2 is now one past the end; the failed call must leave
        // the list as it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetAndRemove(2));
        Assert.Equal(['a', 'c'], list);
    }

    [Fact]
    public void GetRandomAndRemove_takes_one_and_keeps_the_others_in_order()
    {
        GameRandom.Source = new RiggedRandom(highest: false);
        var list = new List<int> { 10, 20, 30 };

        Assert.Equal(10, list.GetRandomAndRemove());
        Assert.Equal([20, 30], list);
    }

    [Fact]
    public void GetRandomAndRemove_on_an_empty_list_fails_with_list_is_empty()
    {
        var list = new List<int>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.GetRandomAndRemove());

        // The list's own index error has the same exception type, so the message is what shows
        // that the empty case was caught. Only its start is compared, as .NET may append the
        // parameter name.
        Assert.StartsWith("List is empty", error.Message);
    }
}
