/*
 * Pins down the static GameRandom: the same seed repeats the same draws, and 10,000 rounds of
 * draws stay within their bounds.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void Values_stay_in_their_ranges_and_reseeding_repeats_the_sequence()
    {
        GameRandom.Reseed(42);
        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 10)).ToArray();
        GameRandom.Reseed(42);
        var second = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 10)).ToArray();
        Assert.Equal(first, second);

        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(GameRandom.Value, 0f, 1f);
            // The integer form leaves out its upper end, so 2 to 5 yields 2, 3 or 4.
            Assert.InRange(GameRandom.Range(2, 5), 2, 4);
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(3, GameRandom.Range(3, 3)); // an empty range gives its start
    }
}
