using Engine.Core;

namespace Engine.Storage;

/// <summary>The world's preference store as a property of the world.</summary>
public static class WorldPreferencesExtensions
{
    extension(World world)
    {
        public PreferenceStore Preferences
        {
            get => world.GetSystem<WorldPreferences>().Store;
            set => world.GetSystem<WorldPreferences>().Store = value;
        }
    }
}
