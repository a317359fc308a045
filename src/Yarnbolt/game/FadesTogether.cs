using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt;

/// <summary>
/// Marks a thing made of several pieces (an arch, a gate, a tower, a person) that the camera's
/// clear sight fades as one: when any piece comes between the camera and the heroine, all of them
/// fade, so no flower is left hanging in the air over a faded arch.
/// </summary>
public sealed class FadesTogether : Component
{
    private readonly List<MeshRenderer> _pieces = new();
    private bool _gathered;

    /// <summary>Every drawn piece of the thing, gathered the first time it is asked for (and again when one was missing).</summary>
    internal List<MeshRenderer> Pieces(MeshRenderer asking)
    {
        if (!_gathered || !_pieces.Contains(asking))
        {
            _pieces.Clear();
            _pieces.AddRange(SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
            _gathered = true;
        }
        return _pieces;
    }
}
