namespace Engine.Core;

/// <summary>Shortcut to the current world's named assets.</summary>
public static class Resources
{
    public static T? Load<T>(string name) where T : class => World.Current.Resources.Load<T>(name);
}
