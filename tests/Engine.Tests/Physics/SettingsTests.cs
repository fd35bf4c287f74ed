/*
 * Checks PhysicsSettings from two sides: the shipped JSON file must load with the values the game
 * relies on, and malformed JSON must be refused with a message that points to the mistake. The
 * first test goes through Load and a file on disk, the second hands text straight to Parse.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class SettingsTests
{
    [Fact]
    public void The_shipped_settings_file_loads_with_the_walls_and_layers_the_game_needs()
    {
        // The file is read from the folder the tests run in, so the build has to copy the content
        // there.
        string path = Path.Combine(AppContext.BaseDirectory, "content", PhysicsSettings.FileName);
        var s = PhysicsSettings.Load(path);
        Assert.Equal(new Vector3(0, -9.81f, 0), s.Gravity);
        Assert.Equal(4, s.Substeps);
        Assert.Equal(0.3f, s.MinWallThickness);
        Assert.Equal(0.2f, s.MaxCodeMovePerStep);
        Assert.True(s.RecoveryIterations > 0);
        Assert.True(s.Deterministic);
        Assert.Equal(8, s.LayerIndex("Player"));
        Assert.Equal(9, s.LayerIndex("CarriedChild"));
        // Layers 8 and 9 ignore each other, so a carried child does not push its carrier, while
        // both still collide with layer 0.
        Assert.False(s.Matrix.Collides(8, 9));
        Assert.True(s.Matrix.Collides(9, 0));
        Assert.True(s.Matrix.Collides(8, 0));
        // The engine's defaults are the shipped values.
        var d = new PhysicsSettings();
        Assert.Equal(d.Substeps, s.Substeps);
        Assert.Equal(d.SolverIterations, s.SolverIterations);
        Assert.Equal(d.TeleportDistance, s.TeleportDistance);
        Assert.Equal(d.CcdVelocityThreshold, s.CcdVelocityThreshold);
        Assert.Equal(d.SleepAngularSpeed, s.SleepAngularSpeed);
        Assert.Equal(d.RecoverySlop, s.RecoverySlop);
    }

    [Theory]
    [InlineData("{ \"substeps\": 0 }", "$.substeps must be between 1 and 64")]
    [InlineData("{ \"substep\": 4 }", "$.substep is not a physics setting")]
    [InlineData("{ \"gravity\": [0, -9.81] }", "$.gravity must be [x, y, z]")]
    [InlineData("{ \"ignoredLayerPairs\": [[\"Player\", \"Nobody\"]] }", "no layer is named 'Nobody'")]
    [InlineData("{ \"layers\": { \"40\": \"Far\" } }", "layer indices are 0..31")]
    [InlineData("{ \"sweepCodeMoves\": 1 }", "$.sweepCodeMoves must be true or false")]
    [InlineData("{ substeps: 4 }", "not valid JSON")]
    public void A_bad_settings_file_fails_with_its_name_the_setting_and_the_problem(string json, string message)
    {
        // Bad values, unknown keys and broken syntax all end in the same exception type, and its
        // message starts with the name passed as the second argument.
        var e = Assert.Throws<FormatException>(() => PhysicsSettings.Parse(json, "content/physics.json"));
        Assert.StartsWith("content/physics.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
