using Engine.Core;

namespace Engine.Ropes;

/// <summary>
/// The enabled rope renderers of a world, so the window finds them without walking the scene, and
/// the tubes of destroyed ones, handed to the next ropes: a restarted course draws its rope in
/// arrays (and window meshes) already grown to size.
/// </summary>
public sealed class RopeRendererRegistry : EngineSystem
{
    private readonly DeferredList<RopeRenderer> _renderers = new();
    private readonly Stack<RopeTube> _spareTubes = new();

    public IReadOnlyList<RopeRenderer> Renderers => _renderers;

    internal void Add(RopeRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(RopeRenderer renderer) => _renderers.Remove(renderer);

    internal RopeTube TakeSpareTube() => _spareTubes.Count > 0 ? _spareTubes.Pop() : new RopeTube();

    internal void GiveBackTube(RopeTube tube) => _spareTubes.Push(tube);

    protected internal override void Shutdown()
    {
        _renderers.Clear();
        _spareTubes.Clear();
    }
}
