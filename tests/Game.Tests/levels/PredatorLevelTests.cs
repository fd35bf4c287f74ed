/*
 * Plays the two levels in which an animal eats children and checks that they can still be won. The
 * sea test drops one child in the water by hand and follows what replaces it; the swamp test lets
 * the bot play while EatenWatch, a component in the same world, records what the crocodile does.
 * Both build their world with BotLevels.World on a fresh folder from TempFolder.
 */
using System.Numerics;
using TotToss.App;
using TotToss.Engine;
using TotToss.Game.Tests.autoplay;

namespace TotToss.Game.Tests.levels;

/// <summary>The shipped shark and crocodile levels, played headless.</summary>
public class PredatorLevelTests
{
    /// <summary>
    /// The GUID gives each call its own folder, so tests running side by side do not share saved
    /// data.
    /// </summary>
    static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tottoss-predators-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void In_the_sea_level_a_child_that_falls_in_the_water_is_eaten_and_a_spare_comes_out_so_the_level_stays_winnable()
    {
        using var world = BotLevels.World(TempFolder());
        using var log = Log.Capture();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow("Sea"));
        host.RunSeconds(GameManager.IntroSeconds + 0.5f);
        var gm = GameManager.instance!;
        int level = gm.maxCount;
        // Taken before the accident, so that the spare can later be told apart as the one hip not
        // in this list.
        var hips = EngineObject.FindObjectsOfType<Hip>();
        var lost = hips[0];

        // As a throw that glances off the house wall does: limp, over the water beside the pier.
        lost.Parent!.GetComponent<Animator>()!.Enabled = false;
        // A kinematic body ignores gravity, so each one is released before the child is moved over
        // the water.
        foreach (var body in lost.Parent.GetComponentsInChildren<Rigidbody>())
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        lost.Transform.Position = new Vector3(4.8f, 1.2f, 5f);

        // Eaten shows as no renderer left under the child, inactive ones included, so merely
        // hiding it would not pass.
        Assert.True(host.RunUntil(() => lost.Parent.GetComponentsInChildren<Renderer>(includeInactive: true).Length == 0,
            SharkAttack.MaxWait + SharkAttack.RiseSeconds + 2f), "the shark never ate the child");
        Assert.False(lost.inside);
        Assert.Equal(level, gm.maxCount);
        var now = EngineObject.FindObjectsOfType<Hip>();
        // In a level of four, three old hips and the spare must remain once the lost one is left
        // out, which is four again.
        var spare = Assert.Single(now, h => !hips.Contains(h));
        Assert.True(spare.GameObject.ActiveInHierarchy && spare.GameObject.CompareTag(GameManager.StudentTag));
        // Enough children left to bring in: the ones still on the beach and the spare.
        Assert.Equal(level, now.Count(h => h != lost));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_bot_wins_the_swamp_while_the_crocodile_eats_children_in_the_basket()
    {
        using var world = BotLevels.World(TempFolder(), seed: 2);
        using var log = Log.Capture();
        Assert.NotNull(SceneManager.LoadSceneNow("Swamp"));
        var lines = new List<string>();
        // Added after the scene has loaded and before the bot starts, so it watches from the first
        // frame of play.
        var watch = new GameObject(world, "Watch").AddComponent<EatenWatch>();
        var r = Assert.Single(AutoplayRunner.Play(world, 1, lines.Add));
        Assert.True(r.Won, string.Join("\n", lines.Concat(log.Errors)));
        Assert.True(watch.Eaten > 0, "no child was eaten");
        Assert.False(watch.EatenOutside, "the crocodile ate a child that was not in the basket");
    }

    /// <summary>Notes, every frame of the level, how many children the crocodile has eaten and whether any of them
    /// was not inside.</summary>
    sealed class EatenWatch : Behaviour
    {
        readonly List<Hip> _hips = new();
        public int Eaten;
        public bool EatenOutside;

        protected override void Update()
        {
            FindObjectsOfType(_hips, includeInactive: true);
            // The maximum is kept, so the number does not drop if an eaten child is no longer
            // found in a later frame.
            Eaten = Math.Max(Eaten, _hips.Count(h => h.eatenByCroc));
            // Once set it stays set: a single frame with a child eaten outside the basket is
            // enough to fail the test.
            EatenOutside |= _hips.Any(h => h.eatenByCroc && !h.inside);
        }
    }
}
