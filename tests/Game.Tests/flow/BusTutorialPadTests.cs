using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.flow;

/// <summary>The shipped bus tutorial's throw pad: wherever she stands on the drawn pad with the first child, facing
/// the door, she throws, right up against the bus too.</summary>
public class BusTutorialPadTests
{
    // Where she stands, as fractions of the drawn pad along world x (0 the path end, 1 the far end under the bus,
    // clamped to where the bus lets her stand) and along world z; all facing the door.
    [Theory]
    [InlineData(0.1f, 0.5f)]   // just off the path
    [InlineData(0.5f, 0.5f)]   // the middle
    [InlineData(1f, 0.5f)]     // against the bus, under the door
    [InlineData(1f, 0.15f)]    // against the bus, the rear corner by the open door
    [InlineData(0.5f, 0.85f)]  // the front side
    public void Standing_on_the_drawn_pad_with_the_first_child_facing_the_door_throws(float alongX, float alongZ)
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        using var log = Log.Capture();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow("BusTutorial"));
        host.RunSeconds(6f);
        var lesson = EngineObject.FindObjectOfType<Tutorial2>()!;
        var mother = EngineObject.FindObjectOfType<NonRagdollCharacter>()!;
        var hands = mother.cc!;

        lesson.firstChild!.Position = PickUpTests.PickUpSpot(mother);
        host.RunSeconds(0.1f);
        Assert.Equal((1, 1), (hands.right, lesson.state));
        Assert.True(lesson.throwArea!.ActiveInHierarchy, "the pad shows once she holds the child");

        var (min, max) = DrawnThrowPad.Bounds(lesson.throwArea);
        float againstBus = BusLeftSide() - mother.GetComponent<CapsuleCollider>()!.Radius * mother.Transform.LossyScale.X - 0.02f;
        float x = MathF.Min(min.X + alongX * (max.X - min.X), againstBus);
        var spot = new Vector3(x, mother.Transform.Position.Y, min.Z + alongZ * (max.Z - min.Z));
        Assert.True(x >= min.X && spot.Z >= min.Z && spot.Z <= max.Z, $"{spot} lies on the drawn pad {min}..{max}");
        mother.Transform.Position = spot;
        mother.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        host.RunSeconds(0.2f);

        Assert.True(hands.right == 0 && lesson.state == 2, $"standing at {spot} with the child, facing the door, she threw nothing");
        Assert.Empty(log.Errors);
    }


    static float BusLeftSide() => GameObject.Find("Bus")!.Transform.Position.X - BusPrefab.Width * 0.5f;
}
