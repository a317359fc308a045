/*
 * Checks the winding, normals and bounds of generated meshes. The tests take the cross product of
 * two triangle edges as the side a triangle faces, and compare its direction with the normals, the
 * shape's centre or a world axis. Swapping two corners of a triangle flips that product, so wrong
 * winding fails at once.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere", "cylinder", "capsule", "cone", "torus" };

    /// <summary>
    /// A name added to ClosedShapes needs a case here too, or its test run ends in the exception.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => MeshFactory.Sphere(0.5f),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f),
        "capsule" => MeshFactory.Capsule(0.4f, 2f),
        "cone" => MeshFactory.Cone(0.5f, 1f),
        "torus" => MeshFactory.Torus(0.6f, 0.2f),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_triangle_faces_outwards_and_agrees_with_its_normals(string shape)
    {
        var mesh = Make(shape);
        Vector3 centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            Vector3 front = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The product is twice the triangle's area long, so this skips areas below about 5e-7,
            // whose direction means nothing.
            if (front.LengthSquared() < 1e-12f) continue; // the collapsed triangles at a pole
            Vector3 normalSum = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(front, normalSum) > 0f, $"{shape} triangle {i / 3} is wound against its normals");
            // Facing away from the centre holds for the convex shapes only. Around the hole of a
            // torus the outer side points back towards the centre.
            if (shape != "torus")
            {
                Vector3 middle = (mesh.Vertices[a] + mesh.Vertices[b] + mesh.Vertices[c]) / 3f;
                Assert.True(Vector3.Dot(front, middle - centre) > 0f, $"{shape} triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void The_plane_faces_up_and_the_quad_faces_a_camera_looking_along_z()
    {
        var plane = MeshFactory.Plane(2f, 2f, 3);
        var quad = MeshFactory.Quad();
        Assert.True(Vector3.Cross(plane.Vertices[plane.Triangles[1]] - plane.Vertices[plane.Triangles[0]], plane.Vertices[plane.Triangles[2]] - plane.Vertices[plane.Triangles[0]]).Y > 0f);
        // The quad is checked through its first three vertices, not its index list, so their order
        // matters here.
        Assert.True(Vector3.Cross(quad.Vertices[1] - quad.Vertices[0], quad.Vertices[2] - quad.Vertices[0]).Z < 0f);
        Assert.Equal(new Vector3(2f, 0f, 2f), plane.Bounds.Size);
    }

    [Fact]
    public void Combining_keeps_every_part_in_place_and_a_mirrored_part_facing_out()
    {
        var box = MeshFactory.Cube(1f);
        // Scaling x by -1 turns the winding inside out, so Combine has to turn it back for this
        // part. The scale stands first and is applied before the move, which keeps the mirrored
        // box centred on x = 2.
        var combined = MeshFactory.Combine([(box, Matrix4x4.CreateTranslation(-2f, 0f, 0f)), (box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f))]);

        Assert.Equal(box.VertexCount * 2, combined.VertexCount);
        // The unit cubes reach from -2.5 to -1.5 and from 1.5 to 2.5, 5 across in all.
        Assert.Equal(new Vector3(5f, 1f, 1f), combined.Bounds.Size);
        // Parts are appended in order, so the mirrored box's triangles start where the first box's
        // end.
        for (int i = box.Triangles.Length; i < combined.Triangles.Length; i += 3)
        {
            int a = combined.Triangles[i], b = combined.Triangles[i + 1], c = combined.Triangles[i + 2];
            Vector3 front = Vector3.Cross(combined.Vertices[b] - combined.Vertices[a], combined.Vertices[c] - combined.Vertices[a]);
            Vector3 middle = (combined.Vertices[a] + combined.Vertices[b] + combined.Vertices[c]) / 3f;
            Assert.True(Vector3.Dot(front, middle - new Vector3(2f, 0f, 0f)) > 0f);
        }
    }

    [Fact]
    public void Triangles_that_point_past_the_vertices_are_refused()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is refused; two indices below fail because
        // they do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
    }
}
