using Engine.Core;

namespace Engine.Ropes;

/// <summary>The enabled rope renderers of a world, so the window finds them without walking the scene.</summary>
public sealed class RopeRendererRegistry : EngineSystem
{
    private readonly DeferredList<RopeRenderer> _renderers = new();

    public IReadOnlyList<RopeRenderer> Renderers => _renderers;

    internal void Add(RopeRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(RopeRenderer renderer) => _renderers.Remove(renderer);

    protected internal override void Shutdown() => _renderers.Clear();
}
