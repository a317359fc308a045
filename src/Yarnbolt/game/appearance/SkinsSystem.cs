using Engine.Animation;
using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// Dresses a non-player character in one of its skins, drawn at random when it is created, and gives
/// the skin the shared animation set and, if asked, a <see cref="Yarnbolt.HandsIK"/> with one
/// "Default" points set.
/// </summary>
public sealed class SkinsSystem : Component
{
    public const string DefaultSetName = "Default";

    [Authored] private AnimationSet? _animatorController;
    [Authored] private SceneObject? _visual;
    [Authored] private SceneObject? _dummy;
    [Authored] private List<SceneObject> _skins = new();
    [Authored] private bool _addHandsIK;
    [Authored] private Transform? _leftHandPoint;
    [Authored] private Transform? _rightHandPoint;

    public AnimationController? CurrentSkinAnimator { get; private set; }

    public HandsIK? HandsIK { get; private set; }

    /// <summary>The skin made for this character, or empty before it is created.</summary>
    public SceneObject? CurrentSkin { get; private set; }

    internal IReadOnlyList<SceneObject> Skins => _skins;

    /// <summary>Sets up the authored values (content builds its templates in code).</summary>
    internal void Author(AnimationSet animations, SceneObject visual, SceneObject? dummy, IEnumerable<SceneObject> skins,
        bool addHandsIK = false, Transform? leftHandPoint = null, Transform? rightHandPoint = null)
    {
        _animatorController = animations;
        _visual = visual;
        _dummy = dummy;
        _skins = new List<SceneObject>(skins);
        _addHandsIK = addHandsIK;
        _leftHandPoint = leftHandPoint;
        _rightHandPoint = rightHandPoint;
    }

    protected override void Awake()
    {
        if (_dummy != null) SceneObject.Destroy(_dummy);
        if (_skins.Count == 0) throw new InvalidOperationException($"The skins system on '{Name}' has no skins to choose from.");
        var template = _skins[GameRandom.Range(0, _skins.Count)];
        var skin = SceneObject.Instantiate(template, (_visual ?? SceneObject).Transform);
        CurrentSkin = skin;
        if (_addHandsIK)
        {
            HandsIK = skin.AddComponent<HandsIK>();
            if (_leftHandPoint != null && _rightHandPoint != null)
                HandsIK.AddPointsSet(DefaultSetName, _leftHandPoint, _rightHandPoint, setToCurrent: true);
        }
        CurrentSkinAnimator = skin.GetComponent<AnimationController>();
        if (CurrentSkinAnimator != null) CurrentSkinAnimator.AnimationSet = _animatorController;
    }

    /// <summary>Authoring command: keeps only the skins at odd positions (the second, the fourth, ...).</summary>
    public void RemoveHalf()
    {
        for (int i = _skins.Count - 1; i >= 0; i--)
        {
            if (i % 2 == 0) _skins.RemoveAt(i);
        }
    }
}
