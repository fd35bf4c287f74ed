using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs;

// A power-up shows on her through the pieces the game switches on and off, and only through them: a magnet in each
// mitten, speed shoes on her feet, muscles on her upper arms.
public class PowerUpLookTests
{
    [Theory]
    [InlineData(SavedKeys.MagnetPref)]
    [InlineData(SavedKeys.SpeedPref)]
    [InlineData(SavedKeys.StrongPref)]
    [InlineData("")]
    public void A_power_up_she_starts_the_level_with_shows_on_the_right_bones_and_nothing_else_does(string granted)
    {
        using var f = new GameplayFixture();
        if (granted.Length > 0) Prefs.SetInt(granted, 1);
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        var hands = mother.cc!;
        var looks = new (string Pref, GameObject? Piece, Bone Bone)[]
        {
            (SavedKeys.MagnetPref, hands.magnetHand1, Bone.HandR), (SavedKeys.MagnetPref, hands.magnetHand2, Bone.HandL),
            (SavedKeys.SpeedPref, hands.shoe1, Bone.FootR), (SavedKeys.SpeedPref, hands.shoe2, Bone.FootL),
            (SavedKeys.StrongPref, hands.muscle1, Bone.UpperArmR), (SavedKeys.StrongPref, hands.muscle2, Bone.UpperArmL),
        };
        foreach (var (pref, piece, bone) in looks)
        {
            Assert.NotNull(piece);
            Assert.Equal(Skeleton.NameOf(bone), piece.Transform.Parent!.GameObject.Name);
            bool on = pref == granted;
            Assert.True(on == piece.ActiveInHierarchy, $"{piece.Name} is {(piece.ActiveInHierarchy ? "shown" : "hidden")} with '{granted}' granted");
            if (on) Assert.True(Drawn(piece).Any(), $"{piece.Name} is on but draws nothing");
        }
        // The magnet and shoe meshes drawn anywhere on her are drawn by the switched pieces.
        var own = looks.Where(l => l.Pref == granted).SelectMany(l => Drawn(l.Piece!)).ToHashSet();
        var powerMeshes = new[] { HandMagnetMesh.Get(), SpeedShoeMesh.For(right: true), SpeedShoeMesh.For(right: false) };
        foreach (var r in Drawn(mother.GameObject))
            if (powerMeshes.Contains(r.GetComponent<MeshFilter>()!.Mesh))
                Assert.True(own.Contains(r), $"'{r.Name}' draws a power-up piece outside the pieces the game switches");
    }

    static IEnumerable<MeshRenderer> Drawn(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: false)
            .Where(r => r.Enabled && r.GetComponent<MeshFilter>()?.Mesh is { VertexCount: > 0 });
}
