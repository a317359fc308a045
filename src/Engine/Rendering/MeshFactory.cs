using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The procedural meshes the game is built from. Round shapes are lathed: a profile of
/// (radius, height) points from bottom to top is turned about +y. All are wound clockwise
/// as seen from outside (see <see cref="Mesh"/>).
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size)
    {
        Vector3 half = size * 0.5f;
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var triangles = new List<int>(36);
        AddBoxFace(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddBoxFace(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddBoxFace(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return Build("Box", vertices, normals, uv, triangles);

        void AddBoxFace(Vector3 normal, Vector3 u, Vector3 v)
        {
            // Pick the order of the two face axes that winds the face clockwise seen from outside.
            if (Vector3.Dot(Vector3.Cross(v, u), normal) < 0) (u, v) = (v, u);
            int start = vertices.Count;
            for (int corner = 0; corner < 4; corner++)
            {
                float across = corner is 2 or 3 ? 1f : -1f;
                float up = corner is 1 or 2 ? 1f : -1f;
                vertices.Add((normal + u * across + v * up) * half);
                normals.Add(normal);
                uv.Add(new Vector2((across + 1f) * 0.5f, (up + 1f) * 0.5f));
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var profile = new Vector2[rings + 1];
        var normals = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            normals[i] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile[i] = normals[i] * radius;
        }
        return Lathe("Sphere", profile, normals, segments, capBottom: false, capTop: false);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        float h = height * 0.5f;
        return Lathe("Cylinder", [new Vector2(radius, -h), new Vector2(radius, h)], [Vector2.UnitX, Vector2.UnitX], segments, true, true);
    }

    /// <summary>A capsule standing on +y: total height includes the two half-spheres.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        float straight = MathF.Max(0f, height - 2f * radius) * 0.5f;
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (int i = 0; i <= capRings; i++) AddArc(MathF.PI * 0.5f * i / capRings, -straight);
        for (int i = 0; i <= capRings; i++) AddArc(MathF.PI * 0.5f + MathF.PI * 0.5f * i / capRings, straight);
        return Lathe("Capsule", profile.ToArray(), normals.ToArray(), segments, false, false);

        void AddArc(float phi, float centreY)
        {
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            normals.Add(n);
            profile.Add(new Vector2(n.X * radius, centreY + n.Y * radius));
        }
    }

    /// <summary>A cone (or a truncated one) standing on its base at y = 0.</summary>
    public static Mesh Cone(float bottomRadius = 0.5f, float height = 1f, float topRadius = 0f, int segments = 24)
    {
        Vector2[] profile = [new(bottomRadius, 0f), new(topRadius, height)];
        return Lathe("Cone", profile, SmoothNormals(profile), segments, capBottom: true, capTop: topRadius > 0f);
    }

    /// <summary>
    /// A bell (a skirt-like shape): narrow and closed at the top, flaring out towards its open rim at
    /// y = 0. Skirts and the clipped showcase shape use it.
    /// </summary>
    public static Mesh Bell(float rimRadius = 0.6f, float topRadius = 0.25f, float height = 1f, int segments = 32, int rings = 12)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = (float)i / rings;
            float flare = (1f - t) * (1f - t);
            profile[i] = new Vector2(topRadius + (rimRadius - topRadius) * flare, height * t);
        }
        return Lathe("Bell", profile, SmoothNormals(profile), segments, capBottom: false, capTop: true);
    }

    /// <summary>A ring about +y: the tube of radius <paramref name="tubeRadius"/> runs at <paramref name="radius"/>.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int tubeSegments = 16)
    {
        var profile = new Vector2[tubeSegments + 1];
        var normals = new Vector2[tubeSegments + 1];
        for (int i = 0; i <= tubeSegments; i++)
        {
            float phi = -MathF.PI + 2f * MathF.PI * i / tubeSegments;
            normals[i] = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = new Vector2(radius, 0f) + normals[i] * tubeRadius;
        }
        return Lathe("Torus", profile, normals, segments, false, false);
    }

    /// <summary>A flat grid on the ground (facing +y), centred on the origin.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        int n = Math.Max(1, subdivisions);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int iz = 0; iz <= n; iz++)
        {
            for (int ix = 0; ix <= n; ix++)
            {
                float u = (float)ix / n, v = (float)iz / n;
                vertices.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth));
                normals.Add(Vector3.UnitY);
                uv.Add(new Vector2(u, v));
            }
        }
        for (int iz = 0; iz < n; iz++)
        {
            for (int ix = 0; ix < n; ix++)
            {
                int a = iz * (n + 1) + ix, b = a + n + 1, c = b + 1, d = a + 1;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        return Build("Plane", vertices, normals, uv, triangles);
    }

    /// <summary>A rectangle facing -z: its front looks at a camera that looks along +z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float w = width * 0.5f, h = height * 0.5f;
        var mesh = new Mesh("Quad");
        mesh.Set(
            [new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, listed from bottom to top, about +y.
    /// Normals are given per profile point as (outward, up) pairs; caps close the ends.
    /// </summary>
    public static Mesh Lathe(string name, Vector2[] profile, Vector2[] profileNormals, int segments, bool capBottom, bool capTop)
    {
        if (profile.Length < 2) throw new ArgumentException("A lathed shape needs at least two profile points.", nameof(profile));
        if (profileNormals.Length != profile.Length) throw new ArgumentException("One normal per profile point is needed.", nameof(profileNormals));
        segments = Math.Max(3, segments);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        int ring = segments + 1; // the seam column is doubled so the texture wraps cleanly
        for (int i = 0; i < profile.Length; i++)
        {
            for (int j = 0; j <= segments; j++)
            {
                float theta = 2f * MathF.PI * j / segments;
                float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
                vertices.Add(new Vector3(profile[i].X * cos, profile[i].Y, profile[i].X * sin));
                Vector2 n = profileNormals[i];
                normals.Add(Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)));
                uv.Add(new Vector2((float)j / segments, (float)i / (profile.Length - 1)));
            }
        }
        for (int i = 0; i < profile.Length - 1; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = i * ring + j, b = a + ring, c = b + 1, d = a + 1;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        if (capBottom && profile[0].X > 0f) AddCap(profile[0], -1f);
        if (capTop && profile[^1].X > 0f) AddCap(profile[^1], 1f);
        return Build(name, vertices, normals, uv, triangles);

        void AddCap(Vector2 edge, float facing)
        {
            int centre = vertices.Count;
            vertices.Add(new Vector3(0f, edge.Y, 0f));
            normals.Add(new Vector3(0f, facing, 0f));
            uv.Add(new Vector2(0.5f, 0.5f));
            for (int j = 0; j <= segments; j++)
            {
                float theta = 2f * MathF.PI * j / segments;
                float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
                vertices.Add(new Vector3(edge.X * cos, edge.Y, edge.X * sin));
                normals.Add(new Vector3(0f, facing, 0f));
                uv.Add(new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
            }
            for (int j = 0; j < segments; j++)
            {
                int p = centre + 1 + j, q = p + 1;
                if (facing < 0) triangles.AddRange([centre, p, q]);
                else triangles.AddRange([centre, q, p]);
            }
        }
    }

    /// <summary>Outward normals for a profile, from the direction it runs at each point.</summary>
    public static Vector2[] SmoothNormals(Vector2[] profile)
    {
        var normals = new Vector2[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            Vector2 along = profile[Math.Min(i + 1, profile.Length - 1)] - profile[Math.Max(i - 1, 0)];
            var n = new Vector2(along.Y, -along.X);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
        }
        return normals;
    }

    /// <summary>
    /// Merges meshes placed by their transforms (local to a common parent) into one, so a chunk's
    /// static geometry costs one draw. A mirroring transform keeps its triangles facing out.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Combined")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, transform) in parts)
        {
            int start = vertices.Count;
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
                Vector3 n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                uv.Add(i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero);
            }
            bool mirrored = transform.GetDeterminant() < 0f;
            int[] source = mesh.Triangles;
            for (int i = 0; i < source.Length; i += 3)
            {
                triangles.Add(start + source[i]);
                triangles.Add(start + source[mirrored ? i + 2 : i + 1]);
                triangles.Add(start + source[mirrored ? i + 1 : i + 2]);
            }
        }
        return Build(name, vertices, normals, uv, triangles);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        var mesh = new Mesh(name);
        mesh.Set(vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
        return mesh;
    }
}
