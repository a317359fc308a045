using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// A world's preference store, written at the end of every frame that changed it and when the world
/// is torn down. A world that is given none keeps its values in memory.
/// </summary>
public sealed class WorldPreferences : EngineSystem
{
    public PreferenceStore Store { get; set; } = PreferenceStore.InMemory();

    protected internal override void FrameFinished() => Store.Flush();

    protected internal override void Shutdown() => Store.Flush();
}
