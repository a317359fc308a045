/*
 * Checks how the row of three keys turns a saved count into lit gold pictures. Row builds the
 * slots by hand, and each test reads the result from which gold objects are active.
 */
using _Yarnbolt.Scripts.UI;
using Engine.Core;

namespace Yarnbolt.Tests.UI;

public sealed class CollectedKeysScreenTests : IDisposable
{
    private readonly ScreensHarness _screens = new(buildScreens: false);

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// The count is saved and the keys are handed over while the row is off, because switching it
    /// on is what lights them. Doing that earlier would run the row without its keys.
    /// </summary>
    private (CollectedKeysScreen Row, SceneObject[] Gold) Row(int saved)
    {
        _screens.Data.CollectedKeys = saved;
        var rowObject = new SceneObject("Keys");
        rowObject.SetActive(false);
        var gold = new SceneObject[3];
        var keys = new Key[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = new SceneObject($"Slot {i}", rowObject.Transform);
            gold[i] = new SceneObject($"Gold {i}", slot.Transform);
            keys[i] = slot.AddComponent<Key>();
            keys[i].Author(gold[i]);
        }
        var row = rowObject.AddComponent<CollectedKeysScreen>();
        row.Author(keys);
        rowObject.SetActive(true);
        return (row, gold);
    }

    [Theory]
    [InlineData(0, "---")]
    [InlineData(2, "GG-")]
    [InlineData(3, "GGG")]
    [InlineData(7, "GGG")]
    [InlineData(-1, "---")]
    public void Switching_the_row_on_lights_the_saved_keys(int saved, string expected)
    {
        var (_, gold) = Row(saved);

        Assert.Equal(expected, string.Concat(gold.Select(g => g.ActiveSelf ? 'G' : '-')));
    }

    [Fact]
    public void Setting_fewer_keys_leaves_the_ones_beyond_as_they_are()
    {
        var (row, gold) = Row(3);

        // SetActiveKeys only lights keys, so going from 3 to 1 changes nothing; HideAllKeys has to
        // come first to show fewer.
        row.SetActiveKeys(1);
        Assert.True(gold.All(g => g.ActiveSelf));
        row.HideAllKeys();
        row.SetActiveKeys(1);
        Assert.Equal("G--", string.Concat(gold.Select(g => g.ActiveSelf ? 'G' : '-')));
    }
}
