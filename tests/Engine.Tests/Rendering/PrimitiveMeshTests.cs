/*
 * Checks the geometry of the shared primitive meshes and of meshes built in code, and that objects
 * and scene files end up with those same shared instances. The winding tests rely on the shapes
 * being convex and centred on the origin, so that a triangle's centroid also gives its outward
 * direction. Problem returns null for a mesh that can be drawn and otherwise a text naming the
 * fault.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    public void Shapes_have_their_size_and_every_triangle_faces_out_clockwise(PrimitiveType type, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(type);
        Assert.Null(mesh.Problem());
        Assert.Equal(new Vector3(x, y, z), mesh.Bounds.Size, new VectorTolerance(1e-4f));
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new VectorTolerance(1e-4f));
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise seen from the front in a left-handed world: the cross product points out.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The sum of the three corner normals stands for the side the triangle should face, so
            // this catches winding and normals that disagree.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} faces in");
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Catches a shape turned inside out as a whole, where winding and normals still agree.
            // The plane is left out because its centroids lie in its own surface, which makes the
            // product zero.
            if (type != PrimitiveType.Plane) Assert.True(Vector3.Dot(face, centroid) > 0f, $"{type} triangle {i / 3} points inwards");
        }
    }

    [Fact]
    public void A_mirrored_append_keeps_faces_pointing_out()
    {
        var b = new MeshBuilder();
        // A scale of -1 on one axis reverses the winding of every triangle, so Append has to swap
        // corners to keep the faces outward.
        b.Append(PrimitiveMeshes.Get(PrimitiveType.Cube), Matrix4x4.CreateScale(-1, 1, 1), Color.White);
        var mesh = b.ToMesh("Mirrored");
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f) > 0f);
        }
    }

    [Fact]
    public void A_mesh_built_in_code_reports_what_makes_it_undrawable()
    {
        // Three vertices allow indices 0 to 2, so 5 is out of range.
        var mesh = new Mesh("Bad") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 5 } };
        Assert.Contains("index 5", mesh.Problem());
        mesh.Triangles = new[] { 0, 2, 1 };
        mesh.RecalculateNormals();
        Assert.Null(mesh.Problem());
        // The corners (0,0,0), (1,0,0) and (0,1,0) span one unit in X and Y and none in Z.
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Size);
    }

    [Fact]
    public void Primitive_objects_draw_the_shared_shape_and_scene_files_can_name_it()
    {
        using var world = new World();
        var go = Primitive.Create(PrimitiveType.Sphere, new Material("Ball", Color.Yellow));
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Sphere), go.GetComponent<MeshRenderer>()!.Mesh);
        // Comes before the load because the scene text refers to the mesh and the material by
        // name.
        RenderAssets.Register();
        Assert.NotNull(SceneManager.LoadSceneFromJson("""
            { "objects": [ { "name": "Box", "components": [
                { "type": "MeshFilter", "fields": { "Mesh": "Cube" } },
                { "type": "MeshRenderer", "fields": { "Material": "Default", "CastShadows": false } } ] } ] }
            """));
        var r = GameObject.Find("Box")!.GetComponent<MeshRenderer>()!;
        // Same, not Equal: the name must resolve to the shared instance, not to a copy.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Cube), r.Mesh);
        Assert.Same(Material.Default, r.Material);
        Assert.False(r.CastShadows);
    }
}
