using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.world;

// Tall scenery between the camera and her turns see-through, and takes back its own shared look once she is clear.
public class SeeThroughSceneryTests
{
    [Theory]
    // A palm's canopy between the camera and her head; a palm beside her; one behind her; a tree in front.
    [InlineData("Palm", -0.35f, -1.3f, true)]
    [InlineData("Palm", 5f, 0f, false)]
    [InlineData("Palm", 0f, 3f, false)]
    [InlineData("Tree", 0f, -1.8f, true)]
    public void Scenery_covering_her_from_the_camera_fades_and_comes_back(string prefab, float x, float z, bool covers)
    {
        using var f = new GameplayFixture();
        f.SpawnMother(Vector3.Zero);
        var eye = new GameObject(f.World, "Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 8.2f, -5.4f);
        eye.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 1f, 0f) - eye.Transform.Position, Vector3.UnitY);
        var scenery = f.Spawn(prefab, new Vector3(x, 0f, z));
        var fade = scenery.GetComponent<SeeThroughScenery>()!;
        var pieces = scenery.GetComponentsInChildren<MeshRenderer>();
        var own = pieces.Select(p => p.Material).ToArray();

        f.Seconds(1f);
        Assert.Equal(covers, fade.Covering);
        if (covers)
        {
            Assert.Equal(fade.CoveringAlpha, fade.Alpha, 0.01f);
            for (int i = 0; i < pieces.Length; i++)
            {
                Assert.True(pieces[i].Material!.Transparent, $"{pieces[i].GameObject.Name} is not see-through");
                Assert.Equal(own[i]!.Color.A * fade.CoveringAlpha, pieces[i].Material!.Color.A, 0.02f);
                Assert.False(own[i]!.Transparent, "the shared look was changed");
            }
            // She walks out from under it.
            f.Gm.mama!.Position = new Vector3(x + 12f, 0f, z + 12f);
            f.Seconds(1f);
            Assert.False(fade.Covering);
        }
        Assert.Equal(1f, fade.Alpha);
        for (int i = 0; i < pieces.Length; i++) Assert.Same(own[i], pieces[i].Material);
    }
}
