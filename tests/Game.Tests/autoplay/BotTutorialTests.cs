using TotToss.Engine;

namespace TotToss.Game.Tests;

public class BotTutorialTests
{
    sealed class StateLog : Behaviour
    {
        public readonly List<int> Seen = new();

        /// <summary>How far the first child's hip was from the first bus when the last two were taken.</summary>
        public float RideGap = float.NaN;
        public System.Numerics.Vector3 RideSpot = new(float.NaN);

        /// <summary>The lesson step at which the strong hand is granted, as its pickup's ad would (-1: never).</summary>
        public int ClaimStrongHandAt = -1;

        /// <summary>Whether she ever held a child with more than one a hand.</summary>
        public bool StrongWhileHolding;

        protected override void Update()
        {
            if (FindObjectOfType<Tutorial2>() is not { } lesson) return;
            if (lesson.state == ClaimStrongHandAt && lesson.gm is { powerUp: false } gm) gm.PowerClaim();
            if (CharacterCollider.instance is { maxChildCount: > 1 } hands && hands.right + hands.left > 0) StrongWhileHolding = true;
            if (Seen.Count == 0 || Seen[^1] != lesson.state)
            {
                Seen.Add(lesson.state);
                if (lesson.state == 3 && lesson.firstChild?.GetComponent<Student>()?.rig is { } hip && lesson.bus is { } bus)
                {
                    RideGap = System.Numerics.Vector3.Distance(hip.Transform.Position, bus.Position);
                    RideSpot = bus.InverseTransformPoint(hip.Transform.Position);
                }
            }
        }
    }

    [Fact]
    public void The_bot_plays_the_bus_tutorial_through_every_step_in_order_and_no_interstitial_follows_it()
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        using var log = Log.Capture();
        // Far enough into the game, and long enough since the last ad, that any other level would get one.
        Prefs.SetInt(SavedKeys.Level, 20);
        Prefs.SetFloat(SavedKeys.InterTimer, 10000f);
        Assert.NotNull(SceneManager.LoadSceneNow("BusTutorial"));
        var states = new GameObject("StateLog").AddComponent<StateLog>();
        EngineObject.DontDestroyOnLoad(states.GameObject);
        var result = Assert.Single(TotToss.App.AutoplayRunner.Play(world, 1, _ => { }));
        Assert.True(result.Won, result.ToLine());
        Assert.Equal((3, 3), (result.Inside, result.Max));
        // (The run goes on into the next level, which may start another lesson.)
        Assert.Equal([0, 1, 2, 3, 4], states.Seen.Take(5));
        Assert.Equal(0, result.Interstitials);
        // It rides inside the cabin of the bus that took it away (wherever the push left it in there).
        var spot = states.RideSpot;
        Assert.True(MathF.Abs(spot.X) < BusPrefab.Width / 2f && MathF.Abs(spot.Z) < BusPrefab.Length / 2f && spot.Y > 0f && spot.Y < BusPrefab.RoofY,
            $"the first child was at {spot} in the frame of the bus that took it away, {states.RideGap} from it");
        Assert.Empty(log.Errors);
    }

    // A strong hand carries two a hand: a lesson that waited for full hands never showed its throw area.
    [Theory]
    [InlineData("stored")]   // carried over from the level before
    [InlineData("claimed")]  // watched for at a pickup once the first child is in the bus
    public void The_bot_wins_the_bus_tutorial_with_a_strong_hand(string how)
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        using var log = Log.Capture();
        if (how == "stored") Prefs.SetInt(SavedKeys.StrongPref, 1);
        Assert.NotNull(SceneManager.LoadSceneNow("BusTutorial"));
        var states = new GameObject("StateLog").AddComponent<StateLog>();
        EngineObject.DontDestroyOnLoad(states.GameObject);
        if (how == "claimed") states.ClaimStrongHandAt = 2;
        var result = Assert.Single(TotToss.App.AutoplayRunner.Play(world, 1, _ => { }));
        Assert.True(result.Won, result.ToLine());
        Assert.Equal([0, 1, 2, 3, 4], states.Seen.Take(5));
        Assert.True(states.StrongWhileHolding, "the strong hand was not on while she held a child");
        Assert.Empty(log.Errors);
    }
}
