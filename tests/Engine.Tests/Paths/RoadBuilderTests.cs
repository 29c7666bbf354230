/*
 * Builds road meshes along a bent, climbing path and checks their geometry, their colliders and
 * the seam between two pieces. Each test starts a HeadlessRunner, makes its path with Bend and
 * passes it to RoadBuilder.Build, then inspects the mesh directly or casts rays at the road. The
 * checks rely on the vertex layout of the mesh, in which the top surface comes first as left and
 * right pairs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;
using Engine.Rendering;

namespace Engine.Tests.Paths;

public class RoadBuilderTests
{
    /// <summary>
    /// The object sits away from the origin, so mixing up local and world space shows as an offset.
    /// The anchors turn sideways and climb, so the road is neither straight nor flat.
    /// </summary>
    private static SplinePath Bend()
    {
        var sceneObject = new SceneObject("path");
        sceneObject.Transform.Position = new Vector3(2, 1, 0);
        var path = sceneObject.AddComponent<SplinePath>();
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0, 0, 10), new Vector3(8, 1, 18)]);
        return path;
    }

    [Fact]
    public void Road_mesh_faces_outwards_and_spans_the_width_across_the_path()
    {
        using var runner = new HeadlessRunner();
        var path = Bend();
        var road = RoadBuilder.Build(path, 3f, 0.5f, new Material());
        var mesh = road.GetComponent<MeshFilter>()!.Mesh!;

        Assert.Equal(Layers.Road, road.Layer);
        Assert.Same(path.Transform, road.Transform.Parent);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            // The face normal follows from the winding of the triangle, so a positive dot product
            // means that winding and stored vertex normal agree on the outer side.
            var face = Mesh.FaceNormal(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0f, $"triangle {t} faces {face}, its vertex normal is {mesh.Normals[a]}");
        }
        // There is one more cross-section than there are segments, and each has two top vertices:
        // a length of 20 at spacing 0.5 would give 40 segments, 41 sections and 82 vertices.
        var top = mesh.Positions.Take((int)MathF.Ceiling(path.Length / 0.5f) * 2 + 2).ToArray();
        for (var i = 0; i + 1 < top.Length; i += 2)
        {
            // The pair lies across the road, so its distance is the full width at each section, in
            // the bend too.
            Assert.Equal(3f, Vector3.Distance(top[i], top[i + 1]), 3);
        }
    }

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(7f, 1.2f)]
    [InlineData(16f, -1.3f)]
    public void Road_collider_is_hit_from_above_on_the_path_and_its_edge(float distance, float across)
    {
        using var runner = new HeadlessRunner();
        var path = Bend();
        RoadBuilder.Build(path, 3f, 0.5f, new Material());
        runner.Step();
        var rotation = path.GetRotationAtDistance(distance);
        // Moves sideways along the path's own right axis. Half the width is 1.5, so offsets of 1.2
        // and -1.3 are near an edge but still on the road.
        var onRoad = path.GetPointAtDistance(distance) + Vector3.Transform(Vector3.UnitX, rotation) * across;

        // The ray starts 5 above and may travel 10. The mask has only the road layer's bit set, so
        // nothing on another layer can be hit.
        Assert.True(Engine.Physics.Physics.Raycast(onRoad + Vector3.UnitY * 5f, -Vector3.UnitY, out var hit, 10f, 1 << Layers.Road));
        Assert.True(Vector3.Distance(onRoad, hit.Point) < 0.02f, $"hit {hit.Point}, expected {onRoad}");
        Assert.True(hit.Normal.Y > 0.9f);
        // Goes 2 further out on the same side, for example to 1.2 + 2 = 3.2, well past the edge.
        // Adding 0.01 is needed for an offset of 0, whose sign would otherwise be 0 and leave the
        // ray over the road.
        Assert.False(Engine.Physics.Physics.Raycast(onRoad + new Vector3(0, 5f, 0) + Vector3.Transform(Vector3.UnitX, rotation) * 2f * MathF.Sign(across + 0.01f), -Vector3.UnitY, out _, 10f, 1 << Layers.Road));
    }

    [Fact]
    public void Road_pieces_face_along_the_path_and_meet_without_a_gap()
    {
        using var runner = new HeadlessRunner();
        var path = Bend();
        // Both pieces come from one path and share the distance 7, where the first ends and the
        // second begins.
        var first = RoadBuilder.Build(path, 3f, 0.5f, new Material(), 0.25f, 0f, 7f);
        var second = RoadBuilder.Build(path, 3f, 0.5f, new Material(), 0.25f, 7f, path.Length);

        // 3.5 is the middle of the first piece, which is where its object is expected to take its
        // direction from.
        var middleDirection = Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(3.5f));
        Assert.True(Vector3.Dot(first.Transform.Forward, middleDirection) > 0.999f, $"piece faces {first.Transform.Forward}, the path {middleDirection}");
        var firstMesh = first.GetComponent<MeshFilter>()!.Mesh!;
        var secondMesh = second.GetComponent<MeshFilter>()!.Mesh!;
        // Top surface: left/right pairs first, so the first piece's last pair is its seam and the second's first pair is its own.
        var firstSections = firstMesh.Positions.Length / 6;
        for (var side = 0; side < 2; side++)
        {
            // Each section has six vertices in all but only two on top, so 90 positions make 15
            // sections with the last top pair at 28 and 29. The pieces have transforms of their
            // own, so points can only be compared in world space.
            var end = first.Transform.TransformPoint(firstMesh.Positions[(firstSections - 1) * 2 + side]);
            var start = second.Transform.TransformPoint(secondMesh.Positions[side]);
            Assert.True(Vector3.Distance(end, start) < 1e-4f, $"seam side {side}: {end} vs {start}");
        }
    }
}
