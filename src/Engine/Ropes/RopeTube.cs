using System.Numerics;

namespace Engine.Ropes;

/// <summary>
/// The geometry of a rope drawn as a round tube: the rope's particles smoothed into a
/// Catmull-Rom curve, a ring of vertices around each curve sample, and a short pointed cap at
/// each end. Rebuilt every frame into the same arrays, which grow by doubling and never shrink, so
/// drawing a rope allocates nothing once it has been drawn at its longest. The rings are turned with
/// a sine and cosine table made once per side count, and the triangles depend only on the number of
/// rings, so only those past the shorter of two lengths are written again (all the rings' quads
/// first, the two caps last). Triangles are wound clockwise seen from outside, like every other mesh
/// of the engine; indices are 16-bit, the way the window draws them.
/// </summary>
public sealed class RopeTube
{
    public const int MinSides = 3;
    public const int MaxSmoothing = 8;

    /// <summary>The most vertices one tube may have: what fits 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private ushort[] _indices = [];
    private Vector3[] _centres = [];
    private float[] _cos = [];
    private float[] _sin = [];
    private float[] _u = [];
    private int _tableSides;
    private int _indexRings;
    private int _indexSides;

    /// <summary>The vertices in use, start to end; the arrays may be longer.</summary>
    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Curve samples of the tube built last (its triangles are a function of these and <see cref="Sides"/>).</summary>
    public int Rings { get; private set; }

    public int Sides { get; private set; }

    public Vector3[] Vertices => _vertices;

    public Vector3[] Normals => _normals;

    public Vector2[] UV => _uv;

    public ushort[] Indices => _indices;

    /// <summary>A sphere around the tube built last, for culling.</summary>
    public Vector3 BoundsCentre { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>Curve samples of a rope with this many particles.</summary>
    public static int RingsFor(int points, int smoothing) =>
        points < 2 ? 0 : (points - 1) * Math.Clamp(smoothing, 1, MaxSmoothing) + 1;

    /// <summary>Vertices of a tube: a ring per curve sample (its seam doubled so the texture wraps), plus two cap tips.</summary>
    public static int VerticesFor(int points, int sides, int smoothing)
    {
        int rings = RingsFor(points, smoothing);
        return rings == 0 ? 0 : rings * (Math.Max(MinSides, sides) + 1) + 2;
    }

    /// <summary>
    /// The first index that differs between the triangles of a tube of one number of rings and of
    /// another with the same sides: everything before it is the same, so only the rest needs copying.
    /// </summary>
    public static int FirstIndexChanged(int fromRings, int toRings, int sides)
    {
        if (fromRings == toRings) return int.MaxValue;
        int common = Math.Max(0, Math.Min(fromRings, toRings) - 1);
        return common * Math.Max(MinSides, sides) * 6;
    }

    public static int IndicesFor(int points, int sides, int smoothing)
    {
        int rings = RingsFor(points, smoothing);
        int s = Math.Max(MinSides, sides);
        return rings == 0 ? 0 : (rings - 1) * s * 6 + 2 * s * 3;
    }

    /// <summary>
    /// Builds the tube through the points. A rope too long for 16-bit indices is smoothed less
    /// (and, beyond that, drawn through every other particle) rather than not drawn.
    /// </summary>
    public void Build(ReadOnlySpan<Vector3> points, float radius, int sides, int smoothing)
    {
        sides = Math.Max(MinSides, sides);
        smoothing = Math.Clamp(smoothing, 1, MaxSmoothing);
        if (points.Length < 2 || radius <= 0f)
        {
            VertexCount = 0;
            IndexCount = 0;
            Rings = 0;
            return;
        }
        while (smoothing > 1 && VerticesFor(points.Length, sides, smoothing) > MaxVertices) smoothing--;
        int stride = 1;
        while (VerticesFor((points.Length - 1) / stride + 1, sides, 1) > MaxVertices) stride++;
        int used = (points.Length - 1) / stride + 1;
        int rings = RingsFor(used, smoothing);
        EnsureCapacity(VerticesFor(used, sides, smoothing), IndicesFor(used, sides, smoothing), rings);
        Rings = rings;
        Sides = sides;
        MakeTable(sides);
        SampleCurve(points, stride, used, smoothing);
        BuildRings(rings, radius, sides);
        BuildIndices(rings, sides);
        MeasureBounds(rings, radius);
    }

    private void EnsureCapacity(int vertices, int indices, int rings)
    {
        if (_vertices.Length < vertices)
        {
            int size = Math.Max(vertices, _vertices.Length * 2);
            Array.Resize(ref _vertices, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _uv, size);
        }
        if (_indices.Length < indices) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
        if (_centres.Length < rings) Array.Resize(ref _centres, Math.Max(rings, _centres.Length * 2));
        VertexCount = vertices;
        IndexCount = indices;
    }

    /// <summary>The ring's directions and texture columns, worked out once per side count.</summary>
    private void MakeTable(int sides)
    {
        if (_tableSides == sides) return;
        _tableSides = sides;
        _cos = new float[sides + 1];
        _sin = new float[sides + 1];
        _u = new float[sides + 1];
        for (int j = 0; j <= sides; j++)
        {
            float angle = 2f * MathF.PI * j / sides;
            _cos[j] = MathF.Cos(angle);
            _sin[j] = MathF.Sin(angle);
            _u[j] = (float)j / sides;
        }
        // The seam's last column closes the ring exactly on its first.
        _cos[sides] = _cos[0];
        _sin[sides] = _sin[0];
    }

    /// <summary>Uniform Catmull-Rom through the particles: the curve passes through every one of them.</summary>
    private void SampleCurve(ReadOnlySpan<Vector3> points, int stride, int used, int smoothing)
    {
        int last = used - 1;
        int ring = 0;
        for (int i = 0; i < last; i++)
        {
            Vector3 p0 = points[Math.Max(i - 1, 0) * stride];
            Vector3 p1 = points[i * stride];
            Vector3 p2 = points[(i + 1) * stride];
            Vector3 p3 = points[Math.Min(i + 2, last) * stride];
            for (int k = 0; k < smoothing; k++) _centres[ring++] = CatmullRom(p0, p1, p2, p3, (float)k / smoothing);
        }
        _centres[ring] = points[last * stride];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// Rings follow the curve with a frame carried from one sample to the next (parallel
    /// transport), so the tube never twists however the rope coils.
    /// </summary>
    private void BuildRings(int rings, float radius, int sides)
    {
        int ringSize = sides + 1;
        Vector3 tangent = TangentAt(0, rings, Vector3.UnitZ);
        Vector3 normal = AnyPerpendicular(tangent);
        Vector3 firstTangent = tangent;
        float along = 0f;
        float circumference = 2f * MathF.PI * radius;
        for (int r = 0; r < rings; r++)
        {
            tangent = TangentAt(r, rings, tangent);
            Vector3 carried = normal - tangent * Vector3.Dot(normal, tangent);
            normal = carried.LengthSquared() > 1e-12f ? Vector3.Normalize(carried) : AnyPerpendicular(tangent);
            Vector3 binormal = Vector3.Cross(tangent, normal);
            if (r > 0) along += Vector3.Distance(_centres[r - 1], _centres[r]);
            float v = along / circumference;
            Vector3 centre = _centres[r];
            int index = r * ringSize;
            for (int j = 0; j <= sides; j++, index++)
            {
                Vector3 outward = normal * _cos[j] + binormal * _sin[j];
                _vertices[index] = centre + outward * radius;
                _normals[index] = outward;
                _uv[index] = new Vector2(_u[j], v);
            }
            if (r == 0) firstTangent = tangent;
        }
        int tips = rings * ringSize;
        _vertices[tips] = _centres[0] - firstTangent * (radius * 0.6f);
        _normals[tips] = -firstTangent;
        _uv[tips] = new Vector2(0.5f, 0f);
        _vertices[tips + 1] = _centres[rings - 1] + tangent * (radius * 0.6f);
        _normals[tips + 1] = tangent;
        _uv[tips + 1] = new Vector2(0.5f, along / circumference);
    }

    private Vector3 TangentAt(int r, int rings, Vector3 fallback)
    {
        Vector3 d = _centres[Math.Min(r + 1, rings - 1)] - _centres[Math.Max(r - 1, 0)];
        return d.LengthSquared() > 1e-14f ? Vector3.Normalize(d) : fallback;
    }

    private static Vector3 AnyPerpendicular(Vector3 direction)
    {
        Vector3 axis = MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(axis, direction));
    }

    /// <summary>Writes the triangles that differ from those of the tube before: the quads past the shorter one, then the caps.</summary>
    private void BuildIndices(int rings, int sides)
    {
        if (rings == _indexRings && sides == _indexSides) return;
        int from = sides == _indexSides ? Math.Max(0, Math.Min(rings, _indexRings) - 1) : 0;
        _indexRings = rings;
        _indexSides = sides;
        int ringSize = sides + 1;
        int n = from * sides * 6;
        for (int r = from; r + 1 < rings; r++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = r * ringSize + j, b = a + 1, c = a + ringSize, d = c + 1;
                n = Quad(n, a, b, d, c);
            }
        }
        int startTip = rings * ringSize, endTip = startTip + 1, lastRing = (rings - 1) * ringSize;
        for (int j = 0; j < sides; j++)
        {
            n = Triangle(n, startTip, j + 1, j);
            n = Triangle(n, endTip, lastRing + j, lastRing + j + 1);
        }
    }

    private int Quad(int n, int a, int b, int c, int d)
    {
        n = Triangle(n, a, b, c);
        return Triangle(n, a, c, d);
    }

    private int Triangle(int n, int a, int b, int c)
    {
        _indices[n] = (ushort)a;
        _indices[n + 1] = (ushort)b;
        _indices[n + 2] = (ushort)c;
        return n + 3;
    }

    private void MeasureBounds(int rings, float radius)
    {
        Vector3 min = _centres[0], max = _centres[0];
        for (int r = 1; r < rings; r++)
        {
            min = Vector3.Min(min, _centres[r]);
            max = Vector3.Max(max, _centres[r]);
        }
        BoundsCentre = (min + max) * 0.5f;
        BoundsRadius = (max - min).Length() * 0.5f + radius;
    }
}
