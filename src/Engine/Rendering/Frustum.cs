/*
 * Describes what a perspective view can see, for culling spheres and for bounding the view with an
 * axis-aligned box. FromView derives both the six planes and the box from the same half-angle
 * tangents, and the result is immutable, so a moved camera needs a new one. Intersects passes a
 * sphere unless it lies wholly behind one plane, so a sphere just outside a corner may still pass.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A camera's view volume as six inward-facing planes; the window skips what lies outside.</summary>
public readonly struct Frustum
{
    private readonly Plane _near, _far, _left, _right, _bottom, _top;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top, Vector3 boxMin, Vector3 boxMax)
    {
        BoxMin = boxMin;
        BoxMax = boxMax;
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    public static Frustum FromView(Vector3 position, Vector3 forward, Vector3 up, Vector3 right,
        float verticalFovDegrees, float aspect, float near, float far)
    {
        // Half the view's height at depth 1; multiplying by aspect gives half its width. At 60
        // degrees and 16:9 that is about 0.577 and 1.026.
        float tanV = MathF.Tan(verticalFovDegrees * 0.5f * MathEx.Deg2Rad);
        float tanH = tanV * aspect;
        // The box around the view: its corners are the far plane's four and the near plane's four.
        Vector3 boxMin = new(float.PositiveInfinity), boxMax = new(float.NegativeInfinity);
        foreach (float depth in (ReadOnlySpan<float>)[near, far])
        {
            Vector3 centre = position + forward * depth, across = right * (tanH * depth), upward = up * (tanV * depth);
            for (int corner = 0; corner < 4; corner++)
            {
                // Bit 0 of corner picks right or left and bit 1 up or down, so 0 to 3 cover all
                // four corners.
                Vector3 point = centre + ((corner & 1) == 0 ? across : -across) + ((corner & 2) == 0 ? upward : -upward);
                boxMin = Vector3.Min(boxMin, point);
                boxMax = Vector3.Max(boxMax, point);
            }
        }
        // Arguments follow the constructor's order: near, far, left, right, bottom, top. Side
        // planes pass through the eye; the left edge direction, forward - right * tanH, has a zero
        // dot product with right + forward * tanH.
        return new Frustum(
            Through(forward, position + forward * near),
            Through(-forward, position + forward * far),
            Through(right + forward * tanH, position),
            Through(-right + forward * tanH, position),
            Through(up + forward * tanV, position),
            Through(-up + forward * tanV, position),
            boxMin, boxMax);
    }

    /// <summary>The corners of the box around the view volume.</summary>
    public Vector3 BoxMin { get; }

    public Vector3 BoxMax { get; }

    /// <summary>True when any part of the sphere may be visible.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_near, centre, radius) && Inside(_far, centre, radius) && Inside(_left, centre, radius)
        && Inside(_right, centre, radius) && Inside(_bottom, centre, radius) && Inside(_top, centre, radius);

    /// <summary>
    /// The sum is the signed distance from the plane, positive inside. With radius 1, a centre at
    /// -0.5 passes and one at -2 fails.
    /// </summary>
    private static bool Inside(Plane plane, Vector3 centre, float radius) => Vector3.Dot(plane.Normal, centre) + plane.D >= -radius;

    private static Plane Through(Vector3 inwardNormal, Vector3 point)
    {
        // Unit length makes plane distances comparable with a sphere's radius; the tilted side
        // normals arrive longer than 1.
        Vector3 n = Vector3.Normalize(inwardNormal);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
