using System.Numerics;
using TotToss.App;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class BasketLandingTests
{
    /// <summary>Both hands full of ragdoll children, thrown by the basket jump at a real basket about as far ahead as
    /// the park level's throw area puts it.</summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(28UL)]
    public void Children_jumped_into_the_basket_drop_in_and_are_not_flung_past_it(ulong seed)
    {
        using var f = new GameplayFixture(seed);
        f.Gm.isBasket = true;
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        var hands = mother.cc!;
        var spot = PickUpTests.PickUpSpot(mother);
        var basket = f.Spawn(BasketPrefab.Name, new Vector3(0f, 0f, spot.Z + 5.5f));
        f.Gm.throwPos = basket.Transform.Find("ThrowPos");
        Assert.NotNull(f.Gm.throwPos);
        var kids = new List<Student>();
        for (int i = 0; i < 2; i++)
        {
            kids.Add(f.SpawnChild(spot, variant: i));
            f.Frames(2);
        }
        Assert.Equal((1, 1), (hands.right, hands.left));
        f.Seconds(1f); // carried for a moment, limbs swinging

        hands.Throw();
        f.Seconds(CharacterCollider.BasketJumpSeconds + 0.05f);
        float fastest = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            f.Frames();
            foreach (var kid in kids)
            {
                var v = kid.rig!.GetComponent<Rigidbody>()!.Velocity;
                fastest = MathF.Max(fastest, new Vector2(v.X, v.Z).Length());
            }
        }

        // Dropped from just over the rim, a child moves sideways only by tumbling against the basket.
        Assert.True(fastest < 4f, $"a child left the jump at {fastest:0.0} units/s across the ground");
        var centre = basket.Transform.Position;
        foreach (var kid in kids)
        {
            var hip = kid.rig!.Transform.Position;
            float off = new Vector2(hip.X - centre.X, hip.Z - centre.Z).Length();
            Assert.True(off < BasketPrefab.Radius, $"{kid.GameObject.Name} came down at {hip}, {off:0.0} from the basket's middle");
        }
    }

    /// <summary>The shipped levels' throw areas with both hands full: the children thrown together must not knock
    /// each other out of the throw (they did, from the hands and on the basket's landing point).</summary>
    [Theory]
    [InlineData("Basket", 2UL)]
    [InlineData("Basket", 3UL)]
    [InlineData("House", 2UL)]
    [InlineData("Spin", 1UL)]
    public void Both_hands_full_every_child_thrown_in_a_shipped_level_lands_in_the_goal(string scene, ulong seed)
    {
        string data = Path.Combine(Path.GetTempPath(), "tottoss-landing-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var options = AppOptions.Parse(["--headless", "--scene", scene, "--seed", seed.ToString(), "--data-dir", data], out var error);
            Assert.True(options is not null, error);
            using var session = GameSession.Open(options, out error);
            Assert.True(session is not null, error);
            Assert.True(session.LoadFirstScene(options));
            var area = Assert.Single(GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag));

            var result = ThrowLandingCheck.Run(session.World, area, entryPoints: 5, childrenPerThrow: 2);

            Assert.Equal(10, result.Fired);
            Assert.True(result.Landed == 10, result.ToString());
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
