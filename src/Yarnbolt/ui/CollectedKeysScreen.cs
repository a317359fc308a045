using Engine.Core;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The row of key icons shown during a run and on the win screen. For now it is only the panel the
/// screen switcher shows and hides; lighting the keys up comes with the chests.
/// </summary>
public sealed class CollectedKeysScreen : Component
{
}
