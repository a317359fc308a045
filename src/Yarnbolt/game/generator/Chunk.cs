using System.Numerics;
using Engine.Core;

namespace Yarnbolt.Generator;

/// <summary>
/// One stretch of a course: its length, when it may be drawn and what it holds. The level generator
/// reads these values off the templates and lays the instances end to end along z; the position of a
/// chunk is the middle of its length.
/// </summary>
public class Chunk : Component
{
    [Authored] private Vector3 _size = new(4f, 1f, 10f);
    [Authored] private SceneObject? _specialAttachment;
    [Authored] private float _randomWeight = 1f;
    [Authored] private MinMaxInt _levelsRange = new(0, int.MaxValue);

    public Vector3 Size => _size;

    public SceneObject? SpecialAttachment => _specialAttachment;

    public float RandomWeight => _randomWeight;

    public MinMaxInt LevelsRange => _levelsRange;

    internal void Author(Vector3 size, MinMaxInt levelsRange, float randomWeight = 1f, SceneObject? specialAttachment = null)
    {
        _size = size;
        _levelsRange = levelsRange;
        _randomWeight = randomWeight;
        _specialAttachment = specialAttachment;
    }
}
