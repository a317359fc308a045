using System.Numerics;
using Engine.Core;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Courses;

/// <summary>
/// Lays chunk templates end to end inside a hand-made course template, by the generator's own
/// rule: half a length either side of each seam, at the height the chunk before hands on.
/// </summary>
internal sealed class CourseLayout
{
    private readonly Transform _course;
    private readonly List<Chunk> _laid = new();

    public CourseLayout(Transform course) => _course = course;

    public IReadOnlyList<Chunk> Laid => _laid;

    public T Add<T>(T template) where T : Chunk
    {
        var copy = SceneObject.InstantiateTemplate(template.SceneObject, _course).GetComponent<T>()!;
        if (_laid.Count == 0)
        {
            copy.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            var previous = _laid[^1];
            Vector3 from = previous.SpecialAttachment != null
                ? _course.InverseTransformPoint(previous.SpecialAttachment.Transform.Position)
                : previous.Transform.LocalPosition;
            float z = previous.Transform.LocalPosition.Z + 0.5f * previous.Size.Z + 0.5f * copy.Size.Z;
            copy.Transform.LocalPosition = new Vector3(from.X, from.Y, z);
        }
        _laid.Add(copy);
        return copy;
    }
}
