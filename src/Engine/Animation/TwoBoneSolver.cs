using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The analytic two-bone solver: turns an upper and a lower bone so the end of the limb reaches a
/// target (or, out of reach, points the straightened limb at it), bending the middle joint towards a hint.
/// </summary>
public static class TwoBoneSolver
{
    /// <summary>Shortest fraction of the limb's full length kept so a straight limb never flips its bend.</summary>
    private const float StraightLimit = 0.99999f;

    /// <summary>
    /// Solves the limb towards target. weight 0 leaves it alone, 1 reaches the target, values between
    /// reach for the point that far from the animated end towards the target.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 hint, float weight)
    {
        float w = MathEx.Clamp01(weight);
        if (w <= 0f) return;
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        Vector3 goal = Vector3.Lerp(c, target, w);
        float upperLength = Vector3.Distance(a, b);
        float lowerLength = Vector3.Distance(b, c);
        Vector3 toGoal = goal - a;
        float distance = toGoal.Length();
        if (distance < 1e-6f || upperLength < 1e-6f || lowerLength < 1e-6f) return;
        Vector3 direction = toGoal / distance;
        float reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-5f, (upperLength + lowerLength) * StraightLimit);

        Vector3 pole = BendDirection(a, b, c, direction, hint);
        float cosine = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        float sine = MathF.Sqrt(1f - cosine * cosine);
        Vector3 middle = a + direction * (upperLength * cosine) + pole * (upperLength * sine);
        Vector3 tip = a + direction * reach;

        upper.Rotation = Rotations.FromTo(b - a, middle - a) * upper.Rotation;
        Vector3 bendNow = lower.Position;
        lower.Rotation = Rotations.FromTo(end.Position - bendNow, tip - bendNow) * lower.Rotation;
    }

    /// <summary>
    /// Which way the middle joint goes: the animated bend when the clip bends the limb clearly,
    /// otherwise the hint; always across the line to the goal.
    /// </summary>
    private static Vector3 BendDirection(Vector3 a, Vector3 b, Vector3 c, Vector3 direction, Vector3 hint)
    {
        Vector3 limb = c - a;
        Vector3 animatedBend = Vector3.Zero;
        if (limb.LengthSquared() > 1e-10f)
        {
            Vector3 along = Vector3.Normalize(limb);
            Vector3 off = (b - a) - along * Vector3.Dot(b - a, along);
            float bentness = off.Length() / MathF.Max(Vector3.Distance(a, b), 1e-6f);
            // Lean on the clip's own bend once the limb is bent by more than about ten degrees.
            float trust = MathEx.InverseLerp(0.15f, 0.35f, bentness);
            if (trust > 0f) animatedBend = Vector3.Normalize(off) * (2f * trust);
        }
        Vector3 wanted = SafeNormalize(hint) + animatedBend;
        Vector3 pole = wanted - direction * Vector3.Dot(wanted, direction);
        if (pole.LengthSquared() < 1e-10f)
        {
            pole = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        return Vector3.Normalize(pole);
    }

    private static Vector3 SafeNormalize(Vector3 value) => value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.Zero;
}
