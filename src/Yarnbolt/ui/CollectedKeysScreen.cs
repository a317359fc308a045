using AppCore;
using Engine.Core;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The row of key icons shown during a run and on the win screen: as it is switched on it lights
/// as many keys as are saved; the key pick-up lights the next one.
/// </summary>
public sealed class CollectedKeysScreen : Component
{
    [Authored] private Key[] _keys = [];

    internal void Author(Key[] keys) => _keys = keys;

    public IReadOnlyList<Key> Keys => _keys;

    protected override void OnEnable()
    {
        int count = DataManager.Instance?.DataContainer.CollectedKeys ?? 0;
        HideAllKeys();
        SetActiveKeys(count);
    }

    public void HideAllKeys()
    {
        foreach (var key in _keys) key.SetActiveKey(false);
    }

    /// <summary>Shows the first count keys (clamped to the row); keys beyond are left as they are.</summary>
    public void SetActiveKeys(int count)
    {
        int shown = Math.Clamp(count, 0, _keys.Length);
        for (int i = 0; i < shown; i++) _keys[i].SetActiveKey(true);
    }
}
