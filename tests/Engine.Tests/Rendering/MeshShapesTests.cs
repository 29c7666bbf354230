/*
 * Checks the generated meshes for winding, normals, size and vertex sharing. The theories receive
 * shape names and let Make build the mesh, so a new shape needs an entry both in ShapeNames and in
 * the switch. Two winding checks complement each other: one compares faces with the stored
 * normals, the other with the direction away from the origin, which would also catch a mesh whose
 * faces and normals are both inverted.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshShapesTests
{
    public static TheoryData<string> ShapeNames => ["cube", "sphere", "capsule", "cylinder", "cone", "torus", "plane", "rounded box", "flat sphere", "flat rounded box", "flattened torus"];

    /// <summary>
    /// A name without a case throws, so a misspelt entry in the test data fails its test instead of
    /// passing unnoticed.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "cube" => MeshShapes.Cube(new Vector3(2f, 1f, 3f)),
        "sphere" => MeshShapes.Sphere(1f),
        "capsule" => MeshShapes.Capsule(0.5f, 2f),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2f),
        "cone" => MeshShapes.Cone(0.5f, 1.5f),
        "torus" => MeshShapes.Torus(1f, 0.3f),
        "plane" => MeshShapes.Plane(new Vector2(4f, 2f), 3),
        "rounded box" => MeshShapes.RoundedBox(new Vector3(2f, 1f, 1.5f), 0.2f),
        "flat sphere" => MeshShapes.Sphere(1f, flat: true),
        "flat rounded box" => MeshShapes.RoundedBox(new Vector3(1f, 1f, 1f), 0.3f, flat: true),
        "flattened torus" => MeshShapes.Flatten(MeshShapes.Torus(1f, 0.3f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Triangles_face_the_way_their_vertex_normals_point(string name)
    {
        var mesh = Make(name);

        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        // Three consecutive indices form a triangle. The sum of its corner normals stands for the
        // direction the surface should face, so a positive dot product means that the winding
        // agrees with the normals.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var face = Mesh.FaceNormal(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {i / 3} of the {name} faces inwards");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("rounded box")]
    [InlineData("cube")]
    public void Closed_convex_shapes_point_their_faces_away_from_the_centre(string name)
    {
        var mesh = Make(name);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The triangle's centroid serves as the outward direction, which holds only for convex
            // shapes around the origin. A torus would fail: on the inner side of its ring, at
            // (0.7, 0, 0), the surface faces (-1, 0, 0) and the product is -0.7.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3f) > 0f);
        }
    }

    [Fact]
    public void Sizes_and_bounds_match_the_request()
    {
        Assert.Equal(new Vector3(1f, 0.5f, 1.5f), MeshShapes.Cube(new Vector3(2f, 1f, 3f)).Bounds.Extents);
        var capsule = MeshShapes.Capsule(0.5f, 2f).Bounds;
        // The height of 2 includes the round ends, hence a half height of 1.
        Assert.Equal(1f, capsule.Extents.Y, 4);
        Assert.Equal(0.5f, capsule.Extents.X, 3);
        var rounded = MeshShapes.RoundedBox(new Vector3(2f, 1f, 1.5f), 0.2f).Bounds;
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 0.75f), rounded.Extents) < 1e-4f);
        var torus = MeshShapes.Torus(1f, 0.25f).Bounds;
        // The outer reach is ring radius plus tube radius, 1 + 0.25, and the ring lies flat, so
        // its half height is the tube radius alone.
        Assert.Equal(1.25f, torus.Extents.X, 3);
        Assert.Equal(0.25f, torus.Extents.Y, 3);
    }

    [Fact]
    public void Flat_shapes_keep_shared_vertices_and_flatten_unwelds_them_with_face_normals()
    {
        var smooth = MeshShapes.Sphere(1f, 8, 6);
        var flat = MeshShapes.Sphere(1f, 8, 6, flat: true, color: Color.Red);
        var unwelded = MeshShapes.Flatten(flat);

        Assert.True(flat.FlatShading);
        Assert.False(smooth.FlatShading);
        Assert.Equal(smooth.VertexCount, flat.VertexCount);
        // After flattening, each index has a vertex of its own. Vertices 0 and 2 then belong to
        // the first triangle and must carry the same face normal.
        Assert.Equal(unwelded.Indices.Length, unwelded.VertexCount);
        Assert.Equal(flat.TriangleCount, unwelded.TriangleCount);
        Assert.Equal(unwelded.Normals[0], unwelded.Normals[2]);
        Assert.All(unwelded.Colors, c => Assert.Equal(Color.Red, c));
    }
}
