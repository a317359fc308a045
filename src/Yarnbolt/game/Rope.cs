using Engine.Core;
using Engine.Rendering;
using Engine.Ropes;

namespace Yarnbolt;

/// <summary>
/// The yarn trailing behind the heroine. While she runs it hovers about one length, adding yarn
/// near her and taking it away further back (near the far end while she walks, in the middle while
/// she stands or is stuck), which reads as yarn that keeps unwinding off her dress.
/// </summary>
public sealed class Rope : Component
{
    public const float AddCursorPosition = 0.05f;
    public const float StableRemoveCursorPosition = 0.5f;
    public const float RemoveCursorPosition = 0.95f;

    [Authored] private RopeBody? _ropeBody;
    [Authored] private RopeCursor? _ropeCursor;
    [Authored] private float _maxLength;
    [Authored] private float _speed;
    [Authored] private ParticleAttachment? _ropeAttachment;
    [Authored] private Color _defaultColor;
    [Authored] private RopeRenderer? _ropeMeshRenderer;

    public bool Unwinding;
    public bool StableUnwinding;

#pragma warning disable CS0169 // kept with the rope's saved fields, though nothing reads them
    private System.Numerics.Vector3 _initialPointPosition;
    private float _movePosition;
#pragma warning restore CS0169
    private bool _unattached;
    private Material? _materialCopy;

    public bool Unattached => _unattached;

    public float MaxLength => _maxLength;

    internal RopeBody? Body => _ropeBody;

    internal Material? MaterialCopy => _materialCopy;

    internal void Author(RopeBody ropeBody, RopeCursor ropeCursor, float maxLength, float speed, ParticleAttachment ropeAttachment,
        Color defaultColor, RopeRenderer ropeMeshRenderer)
    {
        _ropeBody = ropeBody;
        _ropeCursor = ropeCursor;
        _maxLength = maxLength;
        _speed = speed;
        _ropeAttachment = ropeAttachment;
        _defaultColor = defaultColor;
        _ropeMeshRenderer = ropeMeshRenderer;
    }

    protected override void Start()
    {
        _ropeCursor?.ChangeLength(_maxLength);
        if (_ropeMeshRenderer == null) return;
        // Rope balls recolour this rope alone, so it gets a material of its own.
        _materialCopy = (_ropeMeshRenderer.Material ?? new Material(ShaderNames.Lit, "Rope")).Copy();
        _ropeMeshRenderer.Material = _materialCopy;
        _materialCopy.Color = _defaultColor;
    }

    protected override void Update()
    {
        if (_unattached || !Unwinding || _ropeBody == null || _ropeCursor == null) return;
        float length = _ropeBody.RestLength;
        float step = _speed * Time.DeltaTime;
        if (length < _maxLength)
        {
            _ropeCursor.CursorPosition = AddCursorPosition;
            _ropeCursor.ChangeLength(length + step);
        }
        else
        {
            _ropeCursor.CursorPosition = StableUnwinding ? StableRemoveCursorPosition : RemoveCursorPosition;
            _ropeCursor.ChangeLength(length - step);
        }
    }

    /// <summary>Lets the rope fall free of her; from then on its length stays as it is.</summary>
    public void UnpinRope()
    {
        _unattached = true;
        if (_ropeAttachment != null) SceneObject.Destroy(_ropeAttachment);
    }

    /// <summary>The colour the rope has until a rope ball dyes it (set before or after the rope starts).</summary>
    public void SetDefaultColor(Color color)
    {
        _defaultColor = color;
        ChangeColor(color);
    }

    public void ChangeColor(Color color)
    {
        if (_materialCopy != null) _materialCopy.Color = color;
    }

    public void ChangePattern(Texture? pattern)
    {
        if (_materialCopy != null) KnitPicture.Set(_materialCopy, pattern);
    }
}
