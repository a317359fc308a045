using Engine.Animation;
using Engine.Core;

namespace Yarnbolt;

/// <summary>Someone on a bench: dressed in a skin drawn when they are made, posed by the bench they sit on.</summary>
public sealed class SittingHuman : Component
{
    public const string SittingParameter = "Sitting";

    [Authored] private SceneObject? _visual;
    [Authored] private SceneObject? _dummy;
    [Authored] private List<SceneObject> _skins = new();

    private AnimationController? _animator;

    internal AnimationController? Animator => _animator;

    internal void Author(SceneObject visual, SceneObject? dummy, IEnumerable<SceneObject> skins)
    {
        _visual = visual;
        _dummy = dummy;
        _skins = new List<SceneObject>(skins);
    }

    protected override void Awake()
    {
        if (_dummy != null) SceneObject.Destroy(_dummy);
        if (_skins.Count == 0) throw new InvalidOperationException($"The sitting human '{Name}' has no skins to choose from.");
        var skin = SceneObject.Instantiate(_skins[GameRandom.Range(0, _skins.Count)], (_visual ?? SceneObject).Transform);
        _animator = skin.GetComponent<AnimationController>();
    }

    /// <summary>Which of the seated poses (0, 1 or 2) this one takes.</summary>
    public void SetSittingAnimation(int value) => _animator?.SetInteger(SittingParameter, value);
}
