using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ropes;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// The heroine's knitting yarn: a short rope from a point at her body to a loose end (the shell).
/// It stays hidden through the run; at the finish <see cref="Connect"/> flies the shell to the
/// mannequin and pins the rope's end there while the dress fills.
/// </summary>
public sealed class KnittingRope : Component
{
    [Authored] private SceneObject? _shell;
    [Authored] private SceneObject? _startPoint;
    [Authored] private SceneObject? _targetFollowPoint;
    [Authored] private RopeRenderer? _ropeMeshRenderer;
    [Authored] private float _connectDuration;
    [Authored] private RopeBody? _ropeBody;
    [Authored] private RopeCursor? _ropeCursor;
    [Authored] private float _ropeUnwindingSpeed;
    [Authored] private string _attachmentGroup = RopeGroups.End;

    private float _maxLength;
    private bool _connected;
    private float _pointsOffsetY;
    private Material? _materialCopy;

    public bool Connected => _connected;

    /// <summary>The length the rope is being given.</summary>
    public float MaxLength => _maxLength;

    /// <summary>This rope's own material, made on its first frame.</summary>
    public Material? MaterialCopy => _materialCopy;

    /// <summary>The rope itself, shown from the connect on (the component lives on her look, so this is not its own object).</summary>
    public SceneObject? RopeObject => _ropeBody?.SceneObject;

    internal void Author(SceneObject shell, SceneObject startPoint, SceneObject targetFollowPoint, RopeRenderer ropeMeshRenderer,
        RopeBody ropeBody, RopeCursor ropeCursor, float connectDuration, float ropeUnwindingSpeed, string attachmentGroup)
    {
        _shell = shell;
        _startPoint = startPoint;
        _targetFollowPoint = targetFollowPoint;
        _ropeMeshRenderer = ropeMeshRenderer;
        _ropeBody = ropeBody;
        _ropeCursor = ropeCursor;
        _connectDuration = connectDuration;
        _ropeUnwindingSpeed = ropeUnwindingSpeed;
        _attachmentGroup = attachmentGroup;
    }

    protected override void Start()
    {
        _ropeBody?.SceneObject.SetActive(false);
        if (_shell != null && _startPoint != null)
            _pointsOffsetY = MathF.Abs(_shell.Transform.Position.Y - _startPoint.Transform.Position.Y);
        if (_ropeMeshRenderer != null)
        {
            // Rope balls recolour this rope alone, so it must not share its material with any other.
            _materialCopy = (_ropeMeshRenderer.Material ?? new Material(ShaderNames.Lit, "Knitting rope")).Copy();
            _ropeMeshRenderer.Material = _materialCopy;
        }
    }

    // The length is set only by Connect: before it the rope is hidden and has nothing to follow.
    protected override void Update()
    {
        if (_startPoint == null || _targetFollowPoint == null) return;
        var start = _startPoint.Transform;
        Vector3 position = start.Position;
        position.Y = _targetFollowPoint.Transform.Position.Y;
        start.Position = position;
    }

    /// <summary>The height the rope comes to rest on: her ground, which a rope climb lowers.</summary>
    public void SetGroundHeight(float height)
    {
        if (_ropeBody != null) _ropeBody.GroundHeight = height;
    }

    public void ChangeColor(Color color)
    {
        if (_materialCopy != null) _materialCopy.Color = color;
    }

    public void ChangePattern(Texture? pattern)
    {
        if (_materialCopy != null) KnitPicture.Set(_materialCopy, pattern);
    }

    public void Connect(Transform target, Action? completeCallback)
    {
        if (_shell == null || _startPoint == null || _ropeBody == null) return;
        var shell = _shell.Transform;
        var start = _startPoint.Transform;
        shell.Position = shell.Position with { Y = start.Position.Y + _pointsOffsetY };

        var rope = _ropeBody.SceneObject;
        rope.Transform.Position = start.Position;
        rope.SetActive(true);
        // The particles stayed where the rope was laid out while it was hidden; lay it out afresh here.
        _ropeBody.Rebuild();
        _connected = true;

        var attachment = FindAttachment(_ropeCursor, _attachmentGroup);
        if (attachment == null) return;
        Tween.Move(shell, target.Position, _connectDuration)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateTiming.Physics)
            .OnUpdate(() => SetLength(Vector3.Distance(start.Position, shell.Position)))
            .OnComplete(() =>
            {
                SetLength(Vector3.Distance(start.Position, target.Position));
                attachment.Target = target;
                completeCallback?.Invoke();
            });
    }

    private void SetLength(float length)
    {
        _maxLength = length;
        _ropeCursor?.ChangeLength(length);
    }

    /// <summary>The first attachment on the cursor's object that pins the named particle group.</summary>
    internal static ParticleAttachment? FindAttachment(RopeCursor? cursor, string group)
    {
        if (cursor == null) return null;
        var components = cursor.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleAttachment { IsDestroyed: false } attachment && attachment.ParticleGroup == group) return attachment;
        }
        return null;
    }
}
