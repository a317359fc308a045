/*
 * Computes separations through one entry point, Separation, which picks a test from the two shape
 * kinds. Two capsules reduce to the closest points of their segments, and a capsule against a box
 * to a search along the segment in the box's own frame. Two boxes go through a search over
 * candidate axes. The methods share no mutable state and rely on the box axes being unit length
 * and mutually perpendicular, since their dot products are used directly as distances.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Separation between two volumes: the distance between their surfaces (negative when they overlap,
/// then the depth), and the direction that moves the first one out of, or away from, the second.
/// Boxes against boxes use the separating-axis test, whose separation is exact when they overlap and
/// a lower bound of the gap when they do not, which is all contact tests need.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 28 steps narrow the 0..1 range to roughly
    /// 1.4e-6 of the segment.
    /// </summary>
    private const int SearchSteps = 28;
    private static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) / 2f;

    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule) return CapsuleCapsule(a, b, out normal);
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b, out normal);
        if (b.Kind == ShapeKind.Capsule)
        {
            // CapsuleBox takes the capsule first, so the arguments are swapped and its normal
            // points from a towards b. Negating it restores the direction that moves a; the
            // distance itself is symmetric.
            float separation = CapsuleBox(b, a, out Vector3 reversed);
            normal = -reversed;
            return separation;
        }
        return BoxBox(a, b, out normal);
    }

    /// <summary>
    /// Treats each capsule as its segment and takes both radii off the distance between the
    /// segments. Two spheres of radius 0.5 with centres 0.8 apart give 0.8 - 0.5 - 0.5 = -0.2, an
    /// overlap of 0.2.
    /// </summary>
    private static float CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        ClosestPoints(a.A, a.B, b.A, b.B, out Vector3 onA, out Vector3 onB);
        Vector3 gap = onA - onB;
        float distance = gap.Length();
        if (distance > 1e-6f) normal = gap / distance;
        else normal = (a.Center - b.Center).LengthSquared() > 1e-12f ? Vector3.Normalize(a.Center - b.Center) : Vector3.UnitY;
        return distance - a.Radius - b.Radius;
    }

    private static float CapsuleBox(in WorldShape capsule, in WorldShape box, out Vector3 normal)
    {
        // In the box's frame the box is axis-aligned and centred on the origin, so its
        // half-extents alone describe it.
        Vector3 a = ToBox(box, capsule.A), b = ToBox(box, capsule.B);
        float t = DeepestAlong(a, b, box.Half);
        Vector3 p = Vector3.Lerp(a, b, t);
        float distance = SignedDistance(p, box.Half, out Vector3 localNormal);
        // The normal was found in box coordinates; weighting the world axes by its components
        // turns it back to world space.
        normal = localNormal.X * box.AxisX + localNormal.Y * box.AxisY + localNormal.Z * box.AxisZ;
        return distance - capsule.Radius;
    }

    /// <summary>
    /// Tries 15 directions: three face axes of each box, then nine cross products of their edges.
    /// The largest separation wins, which for overlapping boxes is the shallowest way out.
    /// </summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        Vector3 between = a.Center - b.Center;
        float best = float.NegativeInfinity;
        normal = Vector3.UnitY;
        Span<Vector3> axesA = stackalloc Vector3[] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[] { b.AxisX, b.AxisY, b.AxisZ };
        for (int i = 0; i < 3; i++)
        {
            TryAxis(axesA[i], a, b, between, ref best, ref normal);
            TryAxis(axesB[i], a, b, between, ref best, ref normal);
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 cross = Vector3.Cross(axesA[i], axesB[j]);
                float length = cross.Length();
                // Nearly parallel edges give a cross product too short to normalise reliably, so
                // that pair is skipped.
                if (length > 1e-4f) TryAxis(cross / length, a, b, between, ref best, ref normal);
            }
        }
        return best;
    }

    private static void TryAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 between, ref float best, ref Vector3 normal)
    {
        float distance = Vector3.Dot(between, axis);
        // Centre distance along the axis minus both projected half-widths. Unit cubes with centres
        // 0.7 apart along X give 0.7 - 0.5 - 0.5 = -0.3 on that axis.
        float separation = MathF.Abs(distance) - Reach(a, axis) - Reach(b, axis);
        // The strict comparison keeps the earlier axis on a tie, so face axes win over edge axes
        // of equal separation.
        if (separation > best)
        {
            best = separation;
            // The sign is chosen so that the normal points from b towards a.
            normal = distance >= 0f ? axis : -axis;
        }
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 ToBox(in WorldShape box, Vector3 point)
    {
        Vector3 d = point - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    /// <summary>
    /// The point of a segment deepest in (or nearest to) a box. The signed distance to a convex volume is
    /// convex along a line, so a golden-section search finds its minimum.
    /// </summary>
    private static float DeepestAlong(Vector3 a, Vector3 b, Vector3 half)
    {
        // For a sphere both ends coincide and there is nothing to search.
        if (Vector3.DistanceSquared(a, b) < 1e-12f) return 0f;
        float low = 0f, high = 1f;
        // The probes keep low < x1 < x2 < high, with f1 and f2 the distances at x1 and x2. The
        // golden ratio lets one probe be reused after each cut, so a step costs one new
        // evaluation.
        float x1 = high - GoldenRatio * (high - low), x2 = low + GoldenRatio * (high - low);
        float f1 = SignedDistance(Vector3.Lerp(a, b, x1), half), f2 = SignedDistance(Vector3.Lerp(a, b, x2), half);
        for (int i = 0; i < SearchSteps; i++)
        {
            if (f1 <= f2)
            {
                // With f1 <= f2 a minimum lies at or below x2, so the top part is dropped. The old
                // x1 must move into x2 before x1 is recomputed.
                high = x2; x2 = x1; f2 = f1;
                x1 = high - GoldenRatio * (high - low);
                f1 = SignedDistance(Vector3.Lerp(a, b, x1), half);
            }
            else
            {
                low = x1; x1 = x2; f1 = f2;
                x2 = low + GoldenRatio * (high - low);
                f2 = SignedDistance(Vector3.Lerp(a, b, x2), half);
            }
        }
        float middle = (low + high) * 0.5f;
        float fm = SignedDistance(Vector3.Lerp(a, b, middle), half);
        // The search only closes in on an end without reaching it, so both ends are tested
        // exactly. Ties go to an end, which makes a segment lying parallel to a face return 0.
        float f0 = SignedDistance(a, half), fEnd = SignedDistance(b, half);
        if (f0 <= fm && f0 <= fEnd) return 0f;
        if (fEnd <= fm) return 1f;
        return middle;
    }

    private static float SignedDistance(Vector3 p, Vector3 half) => SignedDistance(p, half, out _);

    private static float SignedDistance(Vector3 p, Vector3 half, out Vector3 normal)
    {
        // Per-axis distance past the face, negative within the slab. With half (1, 1, 1), the
        // point (0.9, 0, 0) gives (-0.1, -1, -1), so it is inside, 0.1 from the +X face.
        Vector3 q = Vector3.Abs(p) - half;
        Vector3 outside = Vector3.Max(q, Vector3.Zero);
        float outsideLength = outside.Length();
        if (outsideLength > 0f)
        {
            Vector3 clamped = Vector3.Clamp(p, -half, half);
            normal = (p - clamped) / outsideLength;
            return outsideLength;
        }
        // Inside: the nearest face is the way out.
        if (q.X >= q.Y && q.X >= q.Z) { normal = new Vector3(p.X >= 0f ? 1f : -1f, 0f, 0f); return q.X; }
        if (q.Y >= q.Z) { normal = new Vector3(0f, p.Y >= 0f ? 1f : -1f, 0f); return q.Y; }
        normal = new Vector3(0f, 0f, p.Z >= 0f ? 1f : -1f);
        return q.Z;
    }

    /// <summary>Closest points of two segments (each may be a point).</summary>
    private static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        // a and e are squared segment lengths, so a value near zero marks a segment that is really
        // a point and must not be divided by.
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1; c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments make the denominator vanish; s = 0 is then a valid start, and
                // t is derived from it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment to one of its ends, so s is
                // solved again for that end.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
