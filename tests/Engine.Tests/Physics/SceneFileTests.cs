/*
 * Loads a small physics scene from inline JSON, checks that the field values reach the components,
 * then runs the simulation to show that the loaded joint really holds. The assertions find the
 * loaded objects by name through GameObject.Find, so the names in the JSON and in the lookups have
 * to match.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class SceneFileTests
{
    [Fact]
    public void Bodies_colliders_and_joints_are_set_from_a_scene_file()
    {
        using var world = new World();
        using var log = Log.Capture();
        var scene = SceneManager.LoadSceneFromJson("""
            {
              "objects": [
                {"name": "Ground", "position": [0, -0.5, 0], "components": [
                  {"type": "BoxCollider", "fields": {"size": [20, 1, 20]}}]},
                {"name": "Goal", "tag": "BusInside", "position": [0, 1, 0], "components": [
                  {"type": "BoxCollider", "fields": {"size": [4, 2, 4], "isTrigger": true}}]},
                {"name": "Anchor", "position": [0, 3, 0], "components": [
                  {"type": "Rigidbody", "fields": {"isKinematic": true}}]},
                {"name": "Swing", "position": [0.5, 3, 0], "components": [
                  {"type": "CapsuleCollider", "fields": {"radius": 0.1, "height": 0.6, "direction": 0}},
                  {"type": "Rigidbody", "fields": {"mass": 1000, "drag": 10, "angularDrag": 0.5,
                                                    "constraints": "FreezeRotationY"}},
                  {"type": "CharacterJoint", "fields": {"connectedBody": "@Anchor", "anchor": [-0.5, 0, 0],
                                                         "swing1Limit": 60, "lowTwistLimit": -10}}]}
              ]
            }
            """, "PhysicsScene");
        Assert.NotNull(scene);
        Assert.Empty(log.Errors);
        var swing = GameObject.Find("Swing")!;
        var rb = swing.GetComponent<Rigidbody>()!;
        Assert.Equal(1000f, rb.Mass);
        Assert.Equal(10f, rb.Drag);
        Assert.Equal(RigidbodyConstraints.FreezeRotationY, rb.Constraints);
        var joint = swing.GetComponent<CharacterJoint>()!;
        Assert.Same(GameObject.Find("Anchor")!.GetComponent<Rigidbody>(), joint.ConnectedBody);
        Assert.Equal(60f, joint.Swing1Limit);
        Assert.True(GameObject.Find("Goal")!.GetComponent<BoxCollider>()!.IsTrigger);
        world.Steps(50);
        // The joint's anchor is at -0.5 on X in Swing's space, which puts it at 0.5 - 0.5 = 0,
        // right on Anchor. However Swing falls and turns during the 50 steps, its centre must stay
        // 0.5 from that point, to one decimal.
        Assert.Equal(0.5f, Vector3.Distance(swing.Transform.Position, new Vector3(0, 3, 0)), 1);
    }
}
