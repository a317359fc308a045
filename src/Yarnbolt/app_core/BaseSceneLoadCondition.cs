using Engine.Core;

namespace AppCore;

/// <summary>Picks the first scene at start-up when the settings ask for a condition.</summary>
public abstract class BaseSceneLoadCondition : Component
{
    public abstract SceneName GetSceneName();
}
