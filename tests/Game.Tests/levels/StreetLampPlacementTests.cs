using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.levels;

// Seen from the high play camera a lamp post close to her runs a long dark line across the picture right where she is
// walking, and one in the camera's line of sight hides her. She walks from her start to each child and on to the
// throw area; along all of that way no post stands near her or in the camera's sight of her.
public class StreetLampPlacementTests
{
    const float Clearance = 0.5f;
    const float WayClearance = 1.5f;

    [Theory]
    [InlineData("Night")]
    public void No_street_lamp_stands_between_the_play_camera_and_her_way_round_the_level(string scene)
    {
        using var world = new World();
        TotToss.App.GameContent.Register();
        _ = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        var gm = GameManager.instance!;
        var offset = GameObject.Find("Level/Cameras/GameCam")!.GetComponent<VirtualCamera>()!.FollowOffset;
        var posts = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.Name == "Post" && r.Transform.Parent?.Name == "StreetLamp")
            .Select(r => r.Transform.Position).ToList();
        Assert.NotEmpty(posts);

        var start = gm.mama!.Position;
        var throwAt = GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag).Single().Transform.Position;
        var stops = new List<Vector3> { start };
        var children = GameObject.FindGameObjectsWithTag(CharacterCollider.StudentTag);
        Assert.NotEmpty(children);
        foreach (var hip in children) { stops.Add(Flat(hip.Transform.Position)); stops.Add(throwAt); }

        for (int leg = 0; leg + 1 < stops.Count; leg++)
        {
            var from = Flat(stops[leg]);
            var to = Flat(stops[leg + 1]);
            int steps = Math.Max(1, (int)(Vector3.Distance(from, to) / 0.25f));
            for (int s = 0; s <= steps; s++)
            {
                var her = Vector3.Lerp(from, to, (float)s / steps);
                var eye = her + offset;
                foreach (var post in posts)
                    Assert.True(Vector3.Distance(her, Flat(post)) > WayClearance, $"the lamp at {post} stands right by her way, with her at {her}");
                foreach (float height in new[] { 0.3f, 1.0f, 1.7f })
                    foreach (var post in posts)
                    {
                        float d = SegmentDistance(eye, her + new Vector3(0f, height, 0f), Flat(post), Flat(post) + new Vector3(0f, LightPrefabs.StreetLampHeight, 0f));
                        Assert.True(d > Clearance, $"with her at {her}, the lamp at {post} stands {d:0.00} from the camera's sight of her");
                    }
            }
        }
    }

    static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    // Closest distance between segments ab and cd, sampled finely enough for a test (both are a few metres long).
    static float SegmentDistance(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float best = float.MaxValue;
        const int n = 64;
        for (int i = 0; i <= n; i++)
        {
            var p = Vector3.Lerp(a, b, (float)i / n);
            var cd = d - c;
            float t = Math.Clamp(Vector3.Dot(p - c, cd) / cd.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, c + cd * t));
        }
        return best;
    }
}
