using Engine.Core;

namespace Engine.Rendering;

/// <summary>Shortcuts to the current world's lighting settings.</summary>
public static class RenderSettings
{
    public static Color AmbientLight
    {
        get => World.Current.GetSystem<RenderRegistry>().AmbientLight;
        set => World.Current.GetSystem<RenderRegistry>().AmbientLight = value;
    }
}
