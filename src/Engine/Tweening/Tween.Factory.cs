using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

// Starting tweens, and the world-wide kills. Every tween starts playing at once unless it is paused
// right away (SetPaused), and reads its start value when its delay is over.
public abstract partial class Tween
{
    private static readonly Vector3 AllAxes = Vector3.One;

    private static TweenSystem Tweens => World.Current.GetSystem<TweenSystem>();

    public static Tween Move(Transform transform, Vector3 end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.Position, end, AllAxes), duration);

    public static Tween MoveLocal(Transform transform, Vector3 end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalPosition, end, AllAxes), duration);

    public static Tween MoveX(Transform transform, float end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.Position, new Vector3(end, 0f, 0f), Vector3.UnitX), duration);

    public static Tween MoveY(Transform transform, float end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.Position, new Vector3(0f, end, 0f), Vector3.UnitY), duration);

    public static Tween MoveZ(Transform transform, float end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.Position, new Vector3(0f, 0f, end), Vector3.UnitZ), duration);

    public static Tween MoveLocalX(Transform transform, float end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalPosition, new Vector3(end, 0f, 0f), Vector3.UnitX), duration);

    public static Tween MoveLocalY(Transform transform, float end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalPosition, new Vector3(0f, end, 0f), Vector3.UnitY), duration);

    public static Tween MoveLocalZ(Transform transform, float end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalPosition, new Vector3(0f, 0f, end), Vector3.UnitZ), duration);

    /// <summary>Turns to world Euler angles (degrees); incremental loops keep adding the same change.</summary>
    public static Tween Rotate(Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Start(new TransformTween(transform, TransformProperty.EulerAngles, endEuler, AllAxes, mode), duration);

    public static Tween RotateLocal(Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Start(new TransformTween(transform, TransformProperty.LocalEulerAngles, endEuler, AllAxes, mode), duration);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static Tween Rotate(Transform transform, Quaternion end, float duration) =>
        Start(new RotationTween(transform, end, local: false), duration);

    public static Tween RotateLocal(Transform transform, Quaternion end, float duration) =>
        Start(new RotationTween(transform, end, local: true), duration);

    public static Tween Scale(Transform transform, Vector3 end, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalScale, end, AllAxes), duration);

    public static Tween Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    /// <summary>
    /// Moves from where the transform stands through the world points at constant speed. A look-ahead
    /// above 0 turns it to face the point that share of the path's length ahead (0.1: a tenth ahead).
    /// </summary>
    public static Tween Path(Transform transform, IReadOnlyList<Vector3> points, float duration, float lookAhead = 0f) =>
        Start(new PathTween(transform, points, lookAhead), duration);

    /// <summary>Shakes the local position by up to <paramref name="punch"/> and settles back exactly where it was.</summary>
    public static Tween PunchPosition(Transform transform, Vector3 punch, float duration, int oscillations = 10, float elasticity = 1f) =>
        Start(new PunchTween(transform, PunchTarget.Position, punch, oscillations, elasticity), duration);

    /// <summary>Shakes the local rotation by up to the punch's Euler angles (degrees) and settles back.</summary>
    public static Tween PunchRotation(Transform transform, Vector3 punch, float duration, int oscillations = 10, float elasticity = 1f) =>
        Start(new PunchTween(transform, PunchTarget.Rotation, punch, oscillations, elasticity), duration);

    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int oscillations = 10, float elasticity = 1f) =>
        Start(new PunchTween(transform, PunchTarget.Scale, punch, oscillations, elasticity), duration);

    /// <summary>Tweens any float (an opacity, a fill amount, a volume) from its current value to the end.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new ValueTween<float, FloatMath>(getter, setter, end), duration);

    /// <summary>Tweens any 2D value, such as a material's texture offset.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new ValueTween<Vector2, Vector2Math>(getter, setter, end), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new ValueTween<Vector3, Vector3Math>(getter, setter, end), duration);

    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Start(new ValueTween<Vector4, Vector4Math>(getter, setter, end), duration);

    /// <summary>Tweens a colour given as RGBA in 0..1, channel by channel.</summary>
    public static Tween Color(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(getter, setter, end, duration);

    /// <summary>Runs a float from one value to another, handing each value to the setter.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        Start(new ValueTween<float, FloatMath>(from, to, setter), duration);

    /// <summary>Calls back once after the delay, in scaled game time unless <paramref name="unscaled"/>.</summary>
    public static Tween DelayedCall(float delaySeconds, Action callback, bool unscaled = false)
    {
        var call = Tweens.Add(new CallbackTween(delaySeconds, callback));
        call.IsUnscaled = unscaled;
        return call;
    }

    public static Sequence Sequence() => Tweens.Add(new Sequence());

    /// <summary>Kills every running tween; with <paramref name="complete"/> finite ones first jump to their ends.</summary>
    public static void KillAll(bool complete = false) => Tweens.KillAll(complete);

    /// <summary>Kills the tweens acting on a target (a scene object stands for its transform and components).</summary>
    public static int KillAllOn(object target, bool complete = false) => Tweens.KillAllOn(target, complete);

    public static bool IsTweening(object target) => Tweens.IsTweening(target);

    private static Tween Start(Tween tween, float duration)
    {
        tween.DurationSeconds = MathF.Max(0f, duration);
        return Tweens.Add(tween);
    }
}
