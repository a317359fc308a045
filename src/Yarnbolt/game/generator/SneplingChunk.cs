using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Ropes;
using Yarnbolt;
using Yarnbolt.Generator;

namespace _Yarnbolt.Scripts.LevelsGenerator;

/// <summary>
/// A drop climbed down on two ropes. Walking into the chunk's volume takes the heroine along a
/// short path to the edge; there she turns about, the ropes are hung on her and she lowers herself,
/// steered by the drag. At the stop height she is set down on the lower track, which is her
/// walking height from then on, and turns to face down the course again.
/// </summary>
public sealed class SneplingChunk : Chunk, ITriggerEnterHandler
{
    /// <summary>Seconds of the walk from the volume to the edge.</summary>
    public const float WalkToEdgeDuration = 0.5f;

    [Authored] private SceneObject[] _path = [];
    [Authored] private SceneObject? _startPoint;
    [Authored] private SceneObject? _endPoint;
    [Authored] private SceneObject? _stopSneplingPoint;
    [Authored] private SceneObject? _ropesNode;
    [Authored] private RopeBody? _rope1;
    [Authored] private RopeBody? _rope2;

    private bool _triggered;
    private Player? _player;

    public bool Triggered => _triggered;

    /// <summary>The heroine while she climbs; empty before and after.</summary>
    internal Player? Climber => _player;

    internal SceneObject? RopesNode => _ropesNode;

    internal SceneObject? EndPoint => _endPoint;

    internal RopeBody? Rope1 => _rope1;

    internal RopeBody? Rope2 => _rope2;

    internal void AuthorSnepling(SceneObject[] path, SceneObject startPoint, SceneObject endPoint, SceneObject stopSneplingPoint,
        SceneObject ropesNode, RopeBody rope1, RopeBody rope2)
    {
        _path = path;
        _startPoint = startPoint;
        _endPoint = endPoint;
        _stopSneplingPoint = stopSneplingPoint;
        _ropesNode = ropesNode;
        _rope1 = rope1;
        _rope2 = rope2;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_triggered) return;
        var player = other.SceneObject.GetComponent<Player>();
        if (player == null) return;
        _triggered = true;
        _player = player;
        player.StartSneplingMoving();
        var path = new Vector3[_path.Length];
        for (int i = 0; i < _path.Length; i++) path[i] = _path[i].Transform.Position;
        player.MoveAlongPath(path, WalkToEdgeDuration, HangOnRopes);
    }

    protected override void Update()
    {
        var player = _player;
        if (player == null) return;
        if (player.IsDestroyed)
        {
            _player = null;
            return;
        }
        if (player.MovingAlongPath || player.Transform.Position.Y > _stopSneplingPoint!.Transform.Position.Y) return;

        _ropesNode!.Transform.SetParent(Transform, keepWorld: true);
        player.Events.RaiseRopeClimb(false);
        player.Transform.Position = _endPoint!.Transform.Position;
        player.SetNewGroundLevel(_endPoint.Transform.Position.Y);
        player.Transform.EulerAngles += new Vector3(0f, 180f, 0f);
        _rope1?.SceneObject.SetActive(false);
        _rope2?.SceneObject.SetActive(false);
        player.EndSneplingMoving();
        _player = null;
    }

    /// <summary>At the edge: the climbing view, her hanging point, turned to face the wall, the ropes on her.</summary>
    private void HangOnRopes()
    {
        var player = _player;
        if (player == null || player.IsDestroyed) return;
        player.Events.RaiseRopeClimb(true);
        player.Transform.Position = _startPoint!.Transform.Position;
        var euler = player.Transform.EulerAngles;
        player.Transform.EulerAngles = new Vector3(euler.X, euler.Y + 180f, euler.Z);
        if (player.AnchorParent != null)
        {
            _ropesNode!.Transform.SetParent(player.AnchorParent.Transform, keepWorld: true);
            _ropesNode.Transform.LocalPosition = Vector3.Zero;
        }
        player.PlayRopeClimbingAnimation();
    }
}
