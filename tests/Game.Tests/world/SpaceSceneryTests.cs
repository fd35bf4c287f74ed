/*
 * Checks the space level's scenery by measuring it instead of looking at it: the moon's relief and
 * the star field from their mesh vertices, the planets from their projection into the intro
 * camera, and the police siren from which lamp is active. The mesh and siren tests create single
 * prefabs through Spawn, while the planet test loads the whole level, because it needs the real
 * camera position.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class SpaceSceneryTests
{
    static GameObject Spawn(World world, string prefab)
    {
        // Registering comes first, so that the prefab can be found by name.
        GameplayPrefabs.Register();
        return world.Instantiate(Prefabs.Get(world, prefab)!, Vector3.Zero, Quaternion.Identity, null);
    }

    [Fact]
    public void The_moon_shows_raised_crater_rims_over_flat_floors_yet_stays_close_to_the_flat_walk_surface()
    {
        using var world = new World();
        // Only the constructor's effect on the world is wanted, so the host itself is discarded.
        _ = new HeadlessHost(world);
        var moon = Spawn(world, "MoonGround");
        var box = moon.GetComponent<BoxCollider>()!;
        // The top of the box is its centre plus half its height, so the surface walked on lies at
        // y = 0 and the relief below is measured from there.
        Assert.Equal(0f, box.Center.Y + box.Size.Y * 0.5f, 4);
        float half = box.Size.X * 0.5f;
        var mesh = moon.Transform.Find("Surface")!.GetComponent<MeshFilter>()!.Mesh!;
        Assert.InRange(mesh.VertexCount, 1, 5000);
        foreach (var v in mesh.Vertices)
        {
            // Only vertices over the walkable box are held to this range; the mesh may reach lower
            // outside it.
            if (MathF.Abs(v.X) <= half && MathF.Abs(v.Z) <= half)
                Assert.InRange(v.Y, 0f, MoonSurface.MaxRise);
            // The rocket's deck lies flat on the launch site.
            if (Vector2.Distance(new Vector2(v.X, v.Z), MoonSurface.LaunchSite) < MoonSurface.LaunchSiteRadius)
                Assert.True(v.Y < 0.03f, $"relief at {v} pokes through the launch site");
        }

        // No face spans the moon: every triangle joins near neighbours.
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[tris[i]], mesh.Vertices[tris[i + 1]], mesh.Vertices[tris[i + 2]]);
            float longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            Assert.True(longest < 4f, $"a face {longest} long at {a}");
        }

        // Each crater: its floor lies low, its rim stands clearly above it.
        foreach (var (x, z, r) in MoonSurface.Craters)
        {
            var c = new Vector2(x, z);
            var near = mesh.Vertices.Where(v => Vector2.Distance(new Vector2(v.X, v.Z), c) is var d && d <= r * 1.05f).ToArray();
            // The highest vertex of the inner part stands for the floor, so the entire floor must
            // be low. For a radius of 10, the floor is everything within 4 of the centre and the
            // rim lies from 9 to 10.5. Max throws on an empty set, so the mesh needs vertices in
            // both bands.
            float floor = near.Where(v => Vector2.Distance(new Vector2(v.X, v.Z), c) <= r * 0.4f).Max(v => v.Y);
            float rim = near.Where(v => Vector2.Distance(new Vector2(v.X, v.Z), c) >= r * 0.9f).Max(v => v.Y);
            Assert.True(floor < 0.05f, $"crater at {c} has its floor at {floor}");
            Assert.True(rim - floor > 0.1f, $"crater at {c} rises {rim - floor} from floor to rim");
        }
    }

    [Fact]
    public void Stars_fill_the_sky_above_the_moons_horizon_ahead_of_the_cameras_and_the_space_below_it()
    {
        using var world = new World();
        _ = new HeadlessHost(world);
        var stars = Spawn(world, "Stars");
        var mesh = stars.GetComponentInChildren<MeshFilter>()!.Mesh!;
        // Seen from a standing eye on the moon, looking towards +z (where the intro and win cameras look).
        var eye = new Vector3(0f, 5f, 0f);
        int above = 0, below = 0;
        foreach (var v in mesh.Vertices)
        {
            var d = v - eye;
            Assert.True(d.Length() < 250f, "a star past the cameras' far plane");
            // Yaw is measured from +z, so 0 is straight ahead and the filter below keeps 30
            // degrees to either side. The distance check above it still covers every star.
            float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            float elevation = MathF.Asin(d.Y / d.Length()) * MathUtil.Rad2Deg;
            if (MathF.Abs(yaw) > 30f) continue;
            if (elevation is > 2f and < 25f) above++;
            // Stars between -15 and 2 degrees count for neither side, which leaves out the stretch
            // around the horizon.
            if (elevation is < -15f and > -40f) below++;
        }
        // Six corners a star: counts are of corners.
        Assert.True(above >= 6 * 40, $"{above / 6} stars over the horizon ahead");
        // Forty stars of six corners each make 240 vertices.
        Assert.True(below >= 6 * 40, $"{below / 6} stars past the moon's rim below");
    }

    [Fact]
    public void The_intro_camera_sees_a_planet_past_the_moons_rim_and_under_the_time_bar()
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow("Space"));
        host.RunSeconds(0.1f);
        var camera = Camera.Main!;
        // Makes sure that the intro camera is on, so that the picture measured is the intro's.
        Assert.True(GameManager.instance!.startCam!.ActiveSelf);
        int seen = 0;
        var balls = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == "Ball" && r.Transform.Parent?.GameObject.Name == "Tilt").ToArray();
        Assert.NotEmpty(balls);
        foreach (var ball in balls)
            {
                var centre = ball.Transform.Position;
                var screen = camera.WorldToScreenPoint(centre);
                float radius = 0.5f * ball.Transform.LossyScale.X;
                // Projecting a point one radius away along the camera's up axis turns the planet's
                // size into pixels at its distance.
                var edge = camera.WorldToScreenPoint(centre + camera.Transform.Up * radius);
                float pixels = edge.Y - screen.Y;
                // The planet must lie in front of the camera and fit between the sides. Its top
                // must stay below 93% of the height, clear of the time bar: under 930 in a picture
                // 1000 high. At the bottom only its centre has to be in view.
                bool inside = screen.Z > 0f && screen.X - pixels > 0f && screen.X + pixels < camera.PixelWidth
                    && screen.Y + pixels < camera.PixelHeight * 0.93f && screen.Y > 0f;
                if (inside && !MoonHides(camera.Transform.Position, centre)) seen++;
            }
        Assert.True(seen >= 1, "no planet in the intro's picture");
    }

    // Whether the moon's top disc stands between the eye and the point.
    static bool MoonHides(Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        // A line of sight level with the disc never crosses its plane, and dividing by d.Y would
        // fail.
        if (MathF.Abs(d.Y) < 1e-5f) return false;
        // Finds where the line crosses y = 0 as a fraction of the way: from height 5 to -5, t is
        // 0.5. At or outside 0 and 1 the plane is not between the two points.
        float t = -eye.Y / d.Y;
        if (t <= 0f || t >= 1f) return false;
        var hit = eye + d * t;
        return new Vector2(hit.X, hit.Z).Length() < SpacePrefabs.MoonRadius;
    }

    [Fact]
    public void The_police_cars_siren_blinks_between_its_red_and_blue_lamps()
    {
        using var world = new World();
        _ = new HeadlessHost(world);
        var car = Spawn(world, "PoliceCar");
        var siren = car.Transform.Find("Siren")!;
        Assert.NotNull(siren.GetComponent<PoliceLight>());
        var red = siren.GetChild(0).GameObject;
        var blue = siren.GetChild(1).GameObject;
        Assert.Equal(("Red", "Blue"), (red.Name, blue.Name));
        Assert.NotNull(red.GetComponentInChildren<Light>());
        Assert.NotNull(blue.GetComponentInChildren<Light>());
        bool redShown = false, blueShown = false;
        for (int i = 0; i < 60; i++)
        {
            world.Frame(1f / 30f);
            // Exactly one lamp is on in each frame, never both and never neither.
            Assert.NotEqual(red.ActiveSelf, blue.ActiveSelf);
            redShown |= red.ActiveSelf;
            blueShown |= blue.ActiveSelf;
        }
        Assert.True(redShown && blueShown);
    }
}
