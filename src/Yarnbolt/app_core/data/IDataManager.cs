/*
 * Gives access to the default store and the typed saved values.
 */
namespace AppCore;

public interface IDataManager
{
    IPrefsManager DefaultPrefsManager { get; }

    DataContainer DataContainer { get; }
}
