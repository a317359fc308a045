using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Drives the cut plane of the heroine's dresses: it rides at the height of the point where the
/// yarn leaves the dress, and hands its position (in the dress mesh's own space: it hangs in that
/// space) to every dress material. The plane's tilt is taken until the run starts and then kept.
/// </summary>
public sealed class UnravelPoint : Component
{
    private static int _pointId = -1;
    private static int _directionId = -1;

    [Authored] private Material[] _dressMaterials = [];
    [Authored] private SceneObject? _target;

    public bool Started;

    internal Material[] DressMaterials => _dressMaterials;

    internal void Author(Material[] dressMaterials, SceneObject target)
    {
        _dressMaterials = dressMaterials;
        _target = target;
    }

    private static int PointId => _pointId >= 0 ? _pointId : _pointId = Material.PropertyToId(DressShader.PointProperty);

    private static int DirectionId => _directionId >= 0 ? _directionId : _directionId = Material.PropertyToId(DressShader.DirectionProperty);

    // After the pose is written, so the plane sits where the dress is drawn this frame.
    protected override void LateUpdate()
    {
        if (!Started)
        {
            var direction = new Vector4(Transform.Up, 0f);
            for (int i = 0; i < _dressMaterials.Length; i++)
            {
                _dressMaterials[i].SetVector(PointId, new Vector4(Transform.LocalPosition, 0f));
                _dressMaterials[i].SetVector(DirectionId, direction);
            }
        }
        if (_target != null) Transform.Position = Transform.Position with { Y = _target.Transform.Position.Y };
        var point = new Vector4(Transform.LocalPosition, 0f);
        for (int i = 0; i < _dressMaterials.Length; i++) _dressMaterials[i].SetVector(PointId, point);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _dressMaterials.Length; i++) _dressMaterials[i].SetVector(PointId, Vector4.Zero);
    }
}
