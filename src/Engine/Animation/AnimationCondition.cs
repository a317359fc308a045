/*
 * Describes one parameter test as a plain value: which parameter, how to compare and against what.
 * The factory methods pair each parameter type with modes that AnimationController can evaluate
 * for it. For triggers and bools the controller ignores the threshold, so it is left at 0.
 */
namespace Engine.Animation;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly record struct AnimationCondition(AnimationParameterType Type, string Parameter, ConditionMode Mode, float Threshold)
{
    public static AnimationCondition Trigger(string name) => new(AnimationParameterType.Trigger, name, ConditionMode.If, 0f);

    public static AnimationCondition IsTrue(string name) => new(AnimationParameterType.Bool, name, ConditionMode.If, 0f);

    public static AnimationCondition IsFalse(string name) => new(AnimationParameterType.Bool, name, ConditionMode.IfNot, 0f);

    /// <summary>
    /// The int is stored as a float threshold, which is exact for whole numbers up to 16,777,216.
    /// </summary>
    public static AnimationCondition IntEquals(string name, int value) => new(AnimationParameterType.Int, name, ConditionMode.Equals, value);

    public static AnimationCondition IntNotEqual(string name, int value) => new(AnimationParameterType.Int, name, ConditionMode.NotEqual, value);

    public static AnimationCondition IntGreater(string name, int value) => new(AnimationParameterType.Int, name, ConditionMode.Greater, value);

    public static AnimationCondition IntLess(string name, int value) => new(AnimationParameterType.Int, name, ConditionMode.Less, value);

    public static AnimationCondition FloatGreater(string name, float value) => new(AnimationParameterType.Float, name, ConditionMode.Greater, value);

    public static AnimationCondition FloatLess(string name, float value) => new(AnimationParameterType.Float, name, ConditionMode.Less, value);
}
