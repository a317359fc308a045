using Engine.Core;

namespace AppCore;

/// <summary>Starts one SDK during start-up; the start-up component waits until every one reports loaded.</summary>
public abstract class ServiceInitializer : Component
{
    /// <summary>Begins initialising; <paramref name="caller"/> may host routines of the initializer's own.</summary>
    public abstract void StartLoad(Component caller);

    public abstract bool IsLoaded();

    /// <summary>Destroy the initializer component once it is loaded.</summary>
    public virtual bool DestroyScriptInstance => false;

    /// <summary>Destroy the initializer's whole scene object once it is loaded.</summary>
    public virtual bool DestroyObjectInstance => false;
}
