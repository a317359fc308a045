using Engine.Core;
using Engine.Physics;
using Yarnbolt;
using Yarnbolt.Generator;

namespace _Yarnbolt.Scripts.LevelsGenerator;

/// <summary>
/// A stretch crossed on a zipline. The handle waits at the top of the cable; when the heroine walks
/// into the chunk's volume she grabs it and it sets off. The drag swings her; at the far end the
/// cable and its rope are taken away and she drops back onto the track.
/// </summary>
public sealed class ZipLineChunk : Chunk, ITriggerEnterHandler
{
    [Authored] private PathFollower? _pathFollower;
    [Authored] private SceneObject? _startPositionPoint;
    [Authored] private SceneObject? _endPositionPoint;
    [Authored] private SceneObject? _ziplineVisual;
    [Authored] private SceneObject? _ziplineRope;
    [Authored] private float _ziplineSpeed;

    private bool _launched;

    public bool Launched => _launched;

    internal PathFollower? PathFollower => _pathFollower;

    internal SceneObject? EndPositionPoint => _endPositionPoint;

    internal SceneObject? ZiplineVisual => _ziplineVisual;

    internal SceneObject? ZiplineRope => _ziplineRope;

    internal void AuthorZipline(PathFollower pathFollower, SceneObject startPositionPoint, SceneObject endPositionPoint,
        SceneObject ziplineVisual, SceneObject ziplineRope, float ziplineSpeed)
    {
        _pathFollower = pathFollower;
        _startPositionPoint = startPositionPoint;
        _endPositionPoint = endPositionPoint;
        _ziplineVisual = ziplineVisual;
        _ziplineRope = ziplineRope;
        _ziplineSpeed = ziplineSpeed;
    }

    protected override void Start()
    {
        if (_pathFollower == null) return;
        // The handle waits at the top until she takes it.
        _pathFollower.speed = 0f;
        _pathFollower.OnPathCompleted += HideCable;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_launched || _pathFollower == null) return;
        var player = other.SceneObject.GetComponent<Player>();
        if (player == null) return;
        _launched = true;
        _pathFollower.speed = _ziplineSpeed;
        player.StartZiplineMoving(_pathFollower, _pathFollower.SceneObject, _startPositionPoint!.Transform.Position,
            _endPositionPoint!.Transform.Position);
    }

    private void HideCable()
    {
        _ziplineVisual?.SetActive(false);
        _ziplineRope?.SetActive(false);
    }
}
