using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Yarnbolt;

/// <summary>
/// The dress preview's rig: a copy of the heroine, away from the course, wearing the dress just
/// finished and turning slowly in front of her own camera, which draws into an off-screen picture
/// that the preview screen shows. Every show starts from the same pose.
/// </summary>
public sealed class DressPreviewScene : Component
{
    public const int ImageSize = 1024;
    public const float QuarterTurnDuration = 2f;
    public static readonly Vector3 QuarterTurn = new(0f, -90f, 0f);

    private static readonly int UnravelPointId = Material.PropertyToId(DressShader.PointProperty);

    [Authored] private Transform? _girl;
    [Authored] private Camera? _camera;
    [Authored] private UiImage? _previewImage;
    [Authored] private Dictionary<string, SceneObject> _dressIDPairs = new();

    private Quaternion? _startGirRotation;
    private RenderImage? _image;

    internal void Author(Transform girl, Camera camera, UiImage previewImage, Dictionary<string, SceneObject> dressIDPairs)
    {
        _girl = girl;
        _camera = camera;
        _previewImage = previewImage;
        _dressIDPairs = dressIDPairs;
    }

    internal Transform? Girl => _girl;

    internal RenderImage? Image => _image;

    internal IReadOnlyDictionary<string, SceneObject> DressIDPairs => _dressIDPairs;

    protected override void Start()
    {
        _image = new RenderImage(ImageSize, ImageSize, hasDepth: true, name: "Dress preview");
        _camera!.TargetImage = _image;
        _previewImage!.Picture = _image;
    }

    protected override void OnEnable()
    {
        _startGirRotation ??= _girl!.Rotation;
        ShowCurrentDress();
        ShowCurrentLook();
        Tween.Rotate(_girl!, _girl!.EulerAngles + QuarterTurn, QuarterTurnDuration, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDisable()
    {
        Tween.KillAllOn(_girl!);
        if (_startGirRotation.HasValue) _girl!.Rotation = _startGirRotation.Value;
        foreach (var dress in _dressIDPairs.Values) dress.SetActive(false);
    }

    /// <summary>
    /// She is shown as she is: the haircut and underwear chosen since the rig was last up (in the shop,
    /// from a chest), not the ones she had when it was made.
    /// </summary>
    private void ShowCurrentLook()
    {
        _girl!.SceneObject.GetComponent<HairsCustomizer>()?.UpdateHaircut();
        _girl.SceneObject.GetComponent<UnderwearCustomizer>()?.UpdateUnderwear();
    }

    /// <summary>An id with no dress model shows her without a dress; nothing is reported.</summary>
    private void ShowCurrentDress()
    {
        string current = DataManager.Instance!.DataContainer.CurrentDress;
        if (!_dressIDPairs.TryGetValue(current, out var dress)) return;
        dress.SetActive(true);
        // The dress was unravelled on the course; here it shows whole. (While the rig is being
        // switched on its children do not count as active yet, hence the inactive ones too.)
        foreach (var renderer in dress.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Material?.SetVector(UnravelPointId, Vector4.Zero);
        }
    }
}
