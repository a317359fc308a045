using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt;

/// <summary>
/// One knitted dress of the heroine. It stays hidden until she puts it on; while she runs the
/// point where its yarn leaves it sinks with her remaining rope and swings from side to side, so
/// the yarn seems to be pulled off the dress.
/// </summary>
public sealed class Dress : Component
{
    /// <summary>How close the rope point must come to its goal for the swing to turn back.</summary>
    private const float TurnTolerance = 0.01f;

    [Authored] private string _dressID = "";
    [Authored] private Material[] _materialsToChangeColor = [];
    [Authored] private Color _defaultColor;
    [Authored] private float _leftArmThreshold;
    [Authored] private float _rightArmThreshold;
    [Authored] private float _maxPosY;
    [Authored] private float _minPosY;
    [Authored] private SceneObject? _ropePoint;
    [Authored] private float _pointMoveDistance;
    [Authored] private float _pointMoveSpeed;

    public bool Shaking;

    private Vector3 _initialPointPosition;
    private MeshRenderer? _skinnedMeshRenderer;
    private float _movePosition;
    private bool _worn;
#pragma warning disable CS0169 // kept with the dress's saved fields, though nothing reads it
    private bool _unattached;
#pragma warning restore CS0169

    public string DressID => _dressID;

    /// <summary>The dress's own yarn colour, before any rope ball dyes it.</summary>
    public Color DefaultColor => _defaultColor;

    public float LeftArmThreshold => _leftArmThreshold;

    public float RightArmThreshold => _rightArmThreshold;

    internal IReadOnlyList<Material> MaterialsToChangeColor => _materialsToChangeColor;

    internal SceneObject? RopePoint => _ropePoint;

    internal MeshRenderer? Renderer => _skinnedMeshRenderer;

    internal void Author(string dressID, Material[] materialsToChangeColor, Color defaultColor, float leftArmThreshold, float rightArmThreshold,
        float maxPosY, float minPosY, SceneObject ropePoint, float pointMoveDistance, float pointMoveSpeed)
    {
        _dressID = dressID;
        _materialsToChangeColor = materialsToChangeColor;
        _defaultColor = defaultColor;
        _leftArmThreshold = leftArmThreshold;
        _rightArmThreshold = rightArmThreshold;
        _maxPosY = maxPosY;
        _minPosY = minPosY;
        _ropePoint = ropePoint;
        _pointMoveDistance = pointMoveDistance;
        _pointMoveSpeed = pointMoveSpeed;
    }

    // Every dress starts hidden: the heroine shows the one she wears.
    protected override void Awake()
    {
        _skinnedMeshRenderer = GetComponent<MeshRenderer>();
        if (_skinnedMeshRenderer != null) _skinnedMeshRenderer.Enabled = false;
    }

    protected override void Start()
    {
        if (_ropePoint != null) _initialPointPosition = _ropePoint.Transform.LocalPosition;
        _movePosition = _initialPointPosition.X + _pointMoveDistance;
        ChangeColor(_defaultColor);
    }

    protected override void FixedUpdate()
    {
        if (!Shaking || _ropePoint == null) return;
        var point = _ropePoint.Transform;
        Vector3 local = point.LocalPosition;
        float moved = MathEx.MoveTowards(local.X, _movePosition, Time.FixedDeltaTime * _pointMoveSpeed);
        // The turn is decided on where the point stood before this step, so it takes effect one step after arriving.
        if (MathF.Abs(local.X - _movePosition) <= TurnTolerance)
        {
            _pointMoveDistance = -_pointMoveDistance;
            _movePosition = _initialPointPosition.X + _pointMoveDistance;
        }
        point.LocalPosition = local with { X = moved };
    }

    public void Activate(bool active)
    {
        _worn = active;
        if (_skinnedMeshRenderer != null) _skinnedMeshRenderer.Enabled = active;
        if (_ropePoint == null) return;
        var point = _ropePoint.Transform;
        point.Position = point.Position with { Y = _maxPosY };
    }

    /// <summary>
    /// Puts the rope point at the height for this share of the rope (0 empty, 1 full), in its parent's
    /// space. With the last of the rope the last of the hem goes too, so no ring is left round her legs.
    /// </summary>
    public void SetVerticalPositionAmount(float amount)
    {
        if (_worn && _skinnedMeshRenderer != null) _skinnedMeshRenderer.Enabled = amount > 0f;
        if (_ropePoint == null) return;
        var point = _ropePoint.Transform;
        point.LocalPosition = point.LocalPosition with { Y = _minPosY + (_maxPosY - _minPosY) * MathEx.Clamp01(amount) };
    }

    public void ChangeColor(Color color)
    {
        for (int i = 0; i < _materialsToChangeColor.Length; i++) _materialsToChangeColor[i].Color = color;
    }

    /// <summary>The knit pattern of the colour-blind-safe palette; none gives the dress its plain knit back.</summary>
    public void ChangePattern(Texture? pattern)
    {
        for (int i = 0; i < _materialsToChangeColor.Length; i++) KnitPicture.Set(_materialsToChangeColor[i], pattern);
    }
}
