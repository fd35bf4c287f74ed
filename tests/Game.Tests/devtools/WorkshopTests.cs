/*
 * Drives the workshop end to end through scripted input in a headless world. The steps share one
 * world and build on each other: the key opens the workshop, the stick walks the rig, a click
 * changes section, and the key closes it again. Reordering them breaks the later checks.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class WorkshopTests
{
    [Fact]
    public void F6_in_the_showcase_opens_the_workshop_where_the_rig_walks_under_the_stick_and_the_section_button_switches()
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        using var log = Log.Capture();
        var input = new ScriptedInputSource();
        world.GetSystem<InputSystem>().Source = input;
        Assert.NotNull(SceneManager.LoadSceneNow("Showcase"));
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        var workshop = EngineObject.FindObjectOfType<WorkshopSwitch>()!.workshop!;
        Assert.False(workshop.ActiveSelf);

        input.TapKey(WorkshopSwitch.Key);
        host.RunFrames(3);
        Assert.True(workshop.ActiveSelf);
        var cameras = world.GetSystem<CameraSystem>();
        Assert.Equal(WorkshopPrefab.CameraPriority, cameras.Live!.Priority);

        var hip = workshop.Transform.Find($"{ActiveRagdollPrefab.Name}/{ActiveRagdollPrefab.RigName}/{Skeleton.NameOf(Bone.Hip)}")!;
        host.RunSeconds(1f);
        // The start is read after a second of simulation, so drift before the stick is pushed does
        // not count towards the distance walked.
        var start = hip.Position;
        input.Stick = new Vector2(0f, 1f);
        host.RunSeconds(3f);
        input.Stick = Vector2.Zero;
        Assert.True(hip.Position.Z - start.Z > 1f, $"walked from {start} to {hip.Position}");

        var switcher = workshop.GetComponentInChildren<GM>()!;
        var button = workshop.Transform.Find("Canvas/NextSection")!.GetComponent<RectTransform>()!;
        input.Click(button.ScreenRect.Center);
        host.RunFrames(3);
        // Both tags are checked because the old section has to disappear as well as the new one
        // appear.
        Assert.Equal(2, switcher.level);
        Assert.NotNull(GameObject.FindWithTag("Level2"));
        Assert.Null(GameObject.FindWithTag("Level1"));

        input.TapKey(WorkshopSwitch.Key);
        host.RunFrames(2);
        Assert.False(workshop.ActiveSelf);
        // Errors logged at any step since the capture began fail the test here.
        Assert.Empty(log.Errors);
    }
}
