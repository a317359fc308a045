/*
 * Selects which store DataManager.GetManager returns; a value outside these gives null.
 */
namespace AppCore;

public enum PrefsContainerType
{
    Open = 0,
    Encrypted = 1,
}
