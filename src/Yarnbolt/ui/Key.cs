using Engine.Core;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// One key icon: its gold picture shows while the key is held (or still to spend in the chests).
/// The gold key is drawn from several shapes, so the field holds the element they hang under.
/// </summary>
public sealed class Key : Component
{
    [Authored] private SceneObject? _goldKey;

    internal void Author(SceneObject goldKey) => _goldKey = goldKey;

    public void SetActiveKey(bool active) => _goldKey?.SetActive(active);

    public bool IsShown => _goldKey != null && _goldKey.ActiveSelf;
}
