using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.levels;

/// <summary>The bus levels' throw pads: with her hands over the drawn pad, anywhere from the path's end up to the
/// door, she throws and the child lands in the bus; with her hands just off it she keeps the child.</summary>
public class BusPadTests
{
    /// <summary>How far inside or outside an edge of the drawn pad the middle of her hands is put (metres).</summary>
    const float Edge = 0.15f;

    // Where the middle of her hands is, as fractions of the drawn pad along world x (0 the path's end, 1 the far
    // end under the bus, held back to where she stands against the bus) and along world z, with a nudge off an edge
    // in metres (negative: towards lower x or z); all facing the door.
    public static TheoryData<string, float, float, float, float, bool> Spots()
    {
        var data = new TheoryData<string, float, float, float, float, bool>();
        foreach (var scene in new[] { "Bus", "Beach", "Park" })
        {
            data.Add(scene, 0f, 0.5f, Edge, 0f, true);      // just onto the pad from the path
            data.Add(scene, 0.5f, 0.5f, 0f, 0f, true);      // the middle
            data.Add(scene, 1f, 0.5f, 0f, 0f, true);        // against the bus, in the doorway
            data.Add(scene, 0.5f, 0f, 0f, Edge, true);      // the rear side
            data.Add(scene, 0.5f, 1f, 0f, -Edge, true);     // the front side, under the open door
            data.Add(scene, 0f, 0.5f, -Edge, 0f, false);    // still on the path
            data.Add(scene, 0.5f, 0f, 0f, -Edge, false);    // beside the pad, behind it
            data.Add(scene, 0.5f, 1f, 0f, Edge, false);     // beside the pad, ahead of it
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void Her_hands_over_the_drawn_pad_throw_into_the_bus_and_off_it_keep_the_child(
        string scene, float alongX, float alongZ, float nudgeX, float nudgeZ, bool throws)
    {
        TotToss.App.GameContent.Register();
        using var level = new ShippedLevel(scene);
        using var log = Log.Capture();
        level.Host.RunSeconds(6f);
        var gm = level.Gm;
        var mother = EngineObject.FindObjectOfType<NonRagdollCharacter>()!;
        var hands = mother.cc!;
        var child = EngineObject.FindObjectsOfType<Student>().First(s => s.GameObject.Name == "Kid1").GameObject;
        child.Transform.Position = PickUpTests.PickUpSpot(mother);
        level.Host.RunSeconds(0.1f);
        Assert.Equal(1, hands.right + hands.left);

        var (min, max) = DrawnThrowPad.Bounds(GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag).Single());
        mother.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var handsCenter = hands.Transform.TransformPoint(hands.GetComponent<BoxCollider>()!.Center);
        var offset = handsCenter - mother.Transform.Position;
        float busSide = GameObject.Find("Bus")!.Transform.Position.X - BusPrefab.Width * 0.5f;
        float againstBus = busSide - mother.GetComponent<CapsuleCollider>()!.Radius * mother.Transform.LossyScale.X - 0.02f;
        var wanted = new Vector3(MathF.Min(min.X + alongX * (max.X - min.X) + nudgeX, againstBus + offset.X), 0f,
            min.Z + alongZ * (max.Z - min.Z) + nudgeZ);
        mother.Transform.Position = new Vector3(wanted.X - offset.X, mother.Transform.Position.Y, wanted.Z - offset.Z);
        level.Host.RunSeconds(0.3f);

        string where = $"her hands over ({wanted.X:0.00}, {wanted.Z:0.00}), the drawn pad {min.X:0.00}..{max.X:0.00} x {min.Z:0.00}..{max.Z:0.00}";
        if (!throws)
        {
            Assert.True(hands.right + hands.left == 1, $"{where}: she threw off the pad");
            return;
        }
        Assert.True(hands.right + hands.left == 0, $"{where}: she threw nothing");
        level.Host.RunSeconds(2.5f);
        Assert.True(gm.insideCount == 1, $"{where}: the thrown child did not land in the bus");
        Assert.Empty(log.Errors);
    }
}
