using Engine.Animation;
using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// Pulls a character's hands (or, with <see cref="Legs"/>, her feet) onto the two points of the
/// current points set during the animation's IK pass. The weights say how hard each limb is pulled,
/// for position and rotation alike, so the game can fade a pose in and out.
/// </summary>
public sealed class HandsIK : Component
{
    public const string DuplicateSetError = "Set with same name exist!";

    /// <summary>A named pair of targets: where the left and the right limb go.</summary>
    [Serializable]
    public sealed class PointsSet
    {
        public PointsSet(string name, Transform leftArmPoint, Transform rightArmPoint)
        {
            Name = name;
            LeftArmPoint = leftArmPoint;
            RightArmPoint = rightArmPoint;
        }

        public string Name;
        public Transform LeftArmPoint;
        public Transform RightArmPoint;
    }

    [Authored] private List<PointsSet> _pointsSets = new();

    public float LeftHandWeight = 1f;
    public float RightHandWeight = 1f;

    /// <summary>When set the targets are for the feet (hanging from a zipline), not the hands.</summary>
    public bool Legs;

    private AnimationController? _animator;
    private PointsSet? _currentPointsSet;

    public IReadOnlyList<PointsSet> PointsSets => _pointsSets;

    public PointsSet? CurrentPointsSet => _currentPointsSet;

    protected override void Awake()
    {
        _animator = GetComponent<AnimationController>();
        if (_pointsSets.Count > 0) _currentPointsSet = _pointsSets[0];
    }

    public void SetCurrentPointsSet(string setName)
    {
        var set = Find(setName);
        if (set != null) _currentPointsSet = set;
    }

    public void AddPointsSet(string setName, Transform pointLeftHand, Transform pointRightHand, bool setToCurrent)
    {
        if (Find(setName) != null)
        {
            Log.Error(DuplicateSetError);
            return;
        }
        _pointsSets.Add(new PointsSet(setName, pointLeftHand, pointRightHand));
        if (setToCurrent) SetCurrentPointsSet(setName);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        var set = _currentPointsSet;
        var animator = _animator;
        if (set == null || animator == null) return;
        Pull(animator, Legs ? IKGoal.RightFoot : IKGoal.RightHand, RightHandWeight, set.RightArmPoint);
        Pull(animator, Legs ? IKGoal.LeftFoot : IKGoal.LeftHand, LeftHandWeight, set.LeftArmPoint);
    }

    private static void Pull(AnimationController animator, IKGoal goal, float weight, Transform point)
    {
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        animator.SetIKPosition(goal, point.Position);
        animator.SetIKRotation(goal, point.Rotation);
    }

    private PointsSet? Find(string setName)
    {
        for (int i = 0; i < _pointsSets.Count; i++)
        {
            if (_pointsSets[i].Name == setName) return _pointsSets[i];
        }
        return null;
    }
}
