using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a drawn mesh does to a line of sight: whether a segment passes through its surface, and
/// whether a point (an eye) sits inside or against it. Tested against the real triangles in the
/// mesh's own space, so a thin beam or a long wall counts only where it really is.
/// </summary>
public static class SightLine
{
    /// <summary>
    /// True when the segment from one point to the other meets a face of the renderer's mesh that is
    /// drawn as seen from the first point: a single-sided surface seen from behind is not drawn.
    /// </summary>
    public static bool Crosses(MeshRenderer renderer, Vector3 from, Vector3 to)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.TriangleCount == 0) return false;
        var (centre, radius) = renderer.WorldBoundingSphere;
        if (DistanceToSegmentSquared(centre, from, to) > radius * radius) return false;
        var toLocal = renderer.Transform.WorldToLocal;
        Vector3 a = Vector3.Transform(from, toLocal), b = Vector3.Transform(to, toLocal);
        var bounds = mesh.Bounds;
        if (!SegmentMeetsBox(a, b, bounds.Min, bounds.Max)) return false;
        return SegmentMeetsTriangles(mesh, a, b, renderer.SharedMaterial?.DoubleSided ?? false);
    }

    /// <summary>
    /// True when the segment passes within a margin (world units) of the box around the renderer's
    /// mesh: a quick, generous test for what is about to come into a line of sight.
    /// </summary>
    public static bool PassesNear(MeshRenderer renderer, Vector3 from, Vector3 to, float margin)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.VertexCount == 0) return false;
        var (centre, radius) = renderer.WorldBoundingSphere;
        float reach = radius + margin;
        if (DistanceToSegmentSquared(centre, from, to) > reach * reach) return false;
        var toLocal = renderer.Transform.WorldToLocal;
        Vector3 grow = LocalMargin(renderer, margin);
        var bounds = mesh.Bounds;
        return SegmentMeetsBox(Vector3.Transform(from, toLocal), Vector3.Transform(to, toLocal), bounds.Min - grow, bounds.Max + grow);
    }

    /// <summary>
    /// True when the point lies in the box around the renderer's mesh, grown by a margin (world units):
    /// an eye there is inside the thing or close enough for its near plane to cut into it.
    /// </summary>
    public static bool Holds(MeshRenderer renderer, Vector3 point, float margin)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.VertexCount == 0) return false;
        var (centre, radius) = renderer.WorldBoundingSphere;
        float reach = radius + margin;
        if (Vector3.DistanceSquared(centre, point) > reach * reach) return false;
        Vector3 local = renderer.Transform.InverseTransformPoint(point);
        Vector3 grow = LocalMargin(renderer, margin);
        var bounds = mesh.Bounds;
        Vector3 min = bounds.Min - grow, max = bounds.Max + grow;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y && local.Z >= min.Z && local.Z <= max.Z;
    }

    /// <summary>A world-space margin as it measures along each of the renderer's own axes.</summary>
    private static Vector3 LocalMargin(MeshRenderer renderer, float margin)
    {
        Vector3 scale = Vector3.Abs(renderer.Transform.LossyScale);
        return new Vector3(margin / MathF.Max(scale.X, 1e-6f), margin / MathF.Max(scale.Y, 1e-6f), margin / MathF.Max(scale.Z, 1e-6f));
    }

    public static float DistanceToSegmentSquared(Vector3 point, Vector3 from, Vector3 to)
    {
        Vector3 along = to - from;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(point - from, along) / lengthSquared, 0f, 1f);
        return Vector3.DistanceSquared(point, from + along * t);
    }

    private static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        Vector3 d = b - a;
        return Slab(a.X, d.X, min.X, max.X, ref enter, ref leave)
            && Slab(a.Y, d.Y, min.Y, max.Y, ref enter, ref leave)
            && Slab(a.Z, d.Z, min.Z, max.Z, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        // A flat mesh has a box of no thickness; a hair of slack keeps a segment through it from slipping past.
        const float Slack = 1e-4f;
        min -= Slack;
        max += Slack;
        if (MathF.Abs(delta) < 1e-9f) return start >= min && start <= max;
        float t0 = (min - start) / delta, t1 = (max - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private static bool SegmentMeetsTriangles(Mesh mesh, Vector3 a, Vector3 b, bool bothSides)
    {
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        Vector3 d = b - a;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            if (SegmentMeetsTriangle(a, d, vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]], bothSides)) return true;
        }
        return false;
    }

    /// <summary>Möller and Trumbore's test, the segment's parameter held to 0..1; the front face only, or both.</summary>
    private static bool SegmentMeetsTriangle(Vector3 origin, Vector3 d, Vector3 v0, Vector3 v1, Vector3 v2, bool bothSides)
    {
        Vector3 e1 = v1 - v0, e2 = v2 - v0;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        // Front faces wind clockwise seen from outside: a segment coming in through one has det > 0.
        if (!bothSides && det < 0f) return false;
        float inv = 1f / det;
        Vector3 s = origin - v0;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= 1f;
    }
}
