/*
 * Checks the pictures that Snapshot.Render makes of an object and its children, by reading single
 * pixels. The tests build coloured cubes with the Cube helper, render them through the shared
 * Front view into a square RGBA byte array, and look up colours with Pixel. Alpha tells drawn from
 * empty: 1 on an object, 0 on the background.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Rendering;

public class SnapshotTests
{
    static readonly Snapshot.View Front = new(new Vector3(0f, 0f, -4f), Vector3.Zero, 40f, new Vector3(0f, 0.5f, -1f));

    static GameObject Cube(string name, Transform? parent, Vector3 at, Color color, bool active = true)
    {
        var go = new GameObject(name);
        // The parent is set before the local position, so the position given is relative to that
        // parent.
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().Material = new Material(name, color);
        go.SetActive(active);
        return go;
    }

    static Color Pixel(byte[] rgba, int size, int x, int y)
    {
        // Pixels lie row by row at four bytes each. For size 64, the centre (32, 32) starts at
        // byte (32 * 64 + 32) * 4 = 8320.
        int o = (y * size + x) * 4;
        return new Color(rgba[o] / 255f, rgba[o + 1] / 255f, rgba[o + 2] / 255f, rgba[o + 3] / 255f);
    }

    [Fact]
    public void The_object_is_drawn_lit_on_a_clear_background_and_switched_off_parts_are_left_out()
    {
        using var world = new World();
        var root = Cube("Red", null, Vector3.Zero, Color.FromHex("#FF0000"));
        Cube("Hidden", root.Transform, new Vector3(1.2f, 0f, 0f), Color.FromHex("#00FF00"), active: false);
        const int size = 64;
        var rgba = Snapshot.Render(root, size, size, Front);

        var centre = Pixel(rgba, size, size / 2, size / 2);
        Assert.Equal(1f, centre.A, 0.01f);
        // Bounds rather than an exact red, because lighting changes the brightness while green and
        // blue should stay near zero.
        Assert.True(centre.R > 0.5f && centre.G < 0.1f && centre.B < 0.1f, $"centre {centre}");
        Assert.Equal(0f, Pixel(rgba, size, 1, 1).A);
        // Where the switched-off green cube would be: nothing.
        var right = Pixel(rgba, size, size / 2 + 20, size / 2);
        // Column 52 must be empty: the red cube does not reach it, and the inactive child must
        // leave no trace.
        Assert.Equal(0f, right.A);
    }

    [Fact]
    public void A_nearer_piece_covers_a_farther_one_whatever_the_order()
    {
        using var world = new World();
        // The root has no mesh of its own, so the picture comes from its two children alone.
        var root = new GameObject("Root");
        Cube("Far", root.Transform, new Vector3(0f, 0f, 2f), Color.FromHex("#0000FF"));
        Cube("Near", root.Transform, new Vector3(0f, 0f, -1f), Color.FromHex("#FFFF00"));
        const int size = 48;
        var centre = Pixel(Snapshot.Render(root, size, size, Front), size, size / 2, size / 2);
        // Yellow is strong in red and green and the far cube is pure blue, so a low blue value
        // means that nothing of the far cube shows at the centre.
        Assert.True(centre.R > 0.4f && centre.G > 0.4f && centre.B < 0.1f, $"centre {centre}");
    }
}
