/*
 * Checks how two prefabs look by geometry instead of by rendered pixels. For the ring, a small
 * downward lookup over the mat's triangles finds the colour seen at chosen spots; for the sign,
 * distances to a moved camera tell which part is in front.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class RingAndSignLookTests
{
    static GameObject Spawn(World world, string prefab)
    {
        GameplayPrefabs.Register();
        return world.Instantiate(Prefabs.Get(world, prefab)!, Vector3.Zero, Quaternion.Identity, null);
    }

    [Fact]
    public void The_ring_mat_shows_its_star_in_the_middle_and_lies_under_the_children_s_feet()
    {
        using var world = new World();
        _ = new HeadlessHost(world);
        var ring = Spawn(world, RingPrefab.Name);
        var mat = ring.Transform.Find("Mat")!;
        var mesh = mat.GetComponent<MeshFilter>()!.Mesh!;
        float top = mat.Position.Y + mesh.Bounds.Max.Y;
        Assert.InRange(mat.Position.Y + mesh.Bounds.Min.Y, RingPrefab.PlatformHeight - 1e-4f, RingPrefab.PlatformHeight + 1e-4f);
        foreach (var slot in ring.GetComponentsInChildren<RingPos>())
            Assert.True(top <= slot.Transform.Position.Y + 1e-4f, "a child on a slot would stand sunk into the mat");

        // Seen from straight above, the highest surface at a point gives its colour.
        Color TopColour(float x, float z)
        {
            var t = mesh.Triangles;
            var v = mesh.Vertices;
            float best = float.MinValue;
            Color colour = default;
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                // Twice the signed area of the triangle seen from above; near zero it stands on
                // edge, covers no point and would spoil the divisions below.
                float d = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
                if (MathF.Abs(d) < 1e-9f) continue;
                // The weights of b and c at the point. With a (0, 0), b (2, 0), c (0, 2) and the
                // point (0.5, 1), d is 4, u is 0.25 and w is 0.5; their sum 0.75 is at most 1, so
                // the point is inside.
                float u = ((x - a.X) * (c.Z - a.Z) - (c.X - a.X) * (z - a.Z)) / d;
                float w = ((b.X - a.X) * (z - a.Z) - (x - a.X) * (b.Z - a.Z)) / d;
                if (u < 0f || w < 0f || u + w > 1f) continue;
                float y = a.Y + u * (b.Y - a.Y) + w * (c.Y - a.Y);
                // The first corner's colour stands for the whole triangle, which holds only while
                // its three corners share one colour.
                if (y > best) { best = y; colour = mesh.Colors[t[i]]; }
            }
            return colour;
        }
        (float X, float Z, Color Expected)[] spots =
        [
            (0f, 0f, RingMeshes.Star), (0f, 0.6f, RingMeshes.Star), (0.95f, 0f, RingMeshes.Badge),
            (0f, -1.1f, RingMeshes.BadgeRim), (2f, 2f, RingMeshes.Canvas), (RingPrefab.Size * 0.5f - 0.45f, 0f, RingMeshes.Line),
        ];
        foreach (var (x, z, expected) in spots) Assert.Equal(expected, TopColour(x, z));
    }

    [Fact]
    public void The_night_sign_turns_its_board_and_moon_to_the_camera_in_front_of_its_rim()
    {
        using var world = new World();
        _ = new HeadlessHost(world);
        var sign = Spawn(world, "GlowSign");
        var cam = new GameObject(world, "Cam");
        cam.AddComponent<Camera>();
        foreach (var at in new[] { new Vector3(0f, 20f, -18f), new Vector3(8f, 6f, 10f) })
        {
            cam.Transform.Position = at;
            // The sign turns during a frame, so one must run after the camera moves and before
            // distances are measured.
            world.Frame(1f / 60f);
            float Distance(string part) => Vector3.Distance(at, sign.Transform.Find("Face/" + part)!.Position);
            Assert.True(Distance("Board") < Distance("Rim"), $"from {at} the dark rim covers the board");
            Assert.True(Distance("Moon") < Distance("Board") && Distance("MoonBite") < Distance("Moon"), $"from {at} the moon is hidden");
        }
    }
}
