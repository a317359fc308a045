using AppCore;

namespace Yarnbolt.Collectables;

/// <summary>A key: counted and saved at once (a lost course takes it back), and the key row (listening to her) lights it.</summary>
public sealed class CollectableKey : Collectable
{
    protected override void PlayCollectSound(Player player) => GameAudio.Play(GameSound.Key);

    protected override void OnCollectedByPlayer(Player player)
    {
        var data = DataManager.Instance?.DataContainer;
        if (data == null) return;
        int keys = data.CollectedKeys + 1;
        data.CollectedKeys = keys;
        player.Events.RaiseKeyCollected(data.CollectedKeys);
    }
}
