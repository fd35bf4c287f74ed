/*
 * Plays whole levels with AutoplayBot as the input source until the coin gauge shows, then
 * measures where each child lies in the basket. A child passes when its hip is within the basket's
 * bounds and no part of the basket stands between the main camera and its head.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.levels;

// Children tossed into the basket stay in it and lie high enough that the win camera sees every one of them
// over the rim.
public class BasketRestTests
{
    [Theory]
    [InlineData("Basket")]
    [InlineData("Swamp")]
    public void Every_child_in_the_basket_stays_inside_and_shows_over_the_rim_at_the_win(string scene)
    {
        using var world = new World();
        TotToss.App.GameContent.Register();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        world.GetSystem<InputSystem>().Source = new AutoplayBot(world);
        var gm = GameManager.instance!;
        // The limit of 9000 frames keeps a level that is never won from looping forever; the
        // assertion after it tells a win from a timeout.
        for (int frame = 0; frame < 150 * 60 && gm.gougePanel is { ActiveSelf: false }; frame++) world.Frame(host.FrameTime);
        Assert.True(gm.gougePanel!.ActiveSelf, "the gauge never showed");
        // The last child thrown has time to settle.
        for (int frame = 0; frame < 2 * 60; frame++) world.Frame(host.FrameTime);

        var basket = GameObject.Find(BasketPrefab.Name)!;
        var centre = basket.Transform.Position;
        var eye = Camera.Main!.Transform.Position;
        foreach (var hip in gm.students)
        {
            var child = hip!.GetComponent<Hip>()!.Parent!;
            var at = hip.Transform.Position;
            // Leaves out height, so this is the distance from the basket's axis as seen from
            // above.
            float across = new Vector2(at.X - centre.X, at.Z - centre.Z).Length();
            Assert.True(across < BasketPrefab.InnerRadius && at.Y > centre.Y && at.Y < centre.Y + BasketPrefab.Height + 0.5f,
                $"{child.Name} rests at {at}, not in the basket at {centre}");

            var head = child.GetComponentsInChildren<Rigidbody>().Single(b => b.GameObject.Name == "Head").Transform.Position;
            var toHead = head - eye;
            // The ray ends 0.05 short of the head, so it does not reach the head's centre. Only a
            // hit on the basket counts as blocking; another child in the way is accepted.
            bool blocked = Physics.Raycast(eye, Vector3.Normalize(toHead), out var hit, toHead.Length() - 0.05f,
                Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) && IsPartOf(hit.Transform!, basket.Transform);
            Assert.False(blocked, $"{child.Name}'s head at {head} is hidden from the win camera by {hit.Transform?.Name}");
        }
    }

    /// <summary>
    /// Climbs from the object that was hit, itself included, so a collider on any nested piece of
    /// the basket is recognised.
    /// </summary>
    static bool IsPartOf(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
