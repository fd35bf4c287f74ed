using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests;

/// <summary>A small level built in code: a lawn, a level controller (switched off, so only the fields the
/// gameplay reads are in play), a joystick on a canvas, scripted input and recorded analytics. Spawns the
/// mother, children and goals from the real prefabs.</summary>
internal sealed class GameplayFixture : IDisposable
{
    public World World { get; }
    public ScriptedInputSource Input { get; } = new();
    public RecordingEventAnalytics Analytics { get; } = new();
    public GameManager Gm { get; }
    public Joystick Joystick { get; }
    public Log.LogCapture Log { get; }

    public GameplayFixture(ulong seed = 1, bool ground = true)
    {
        Log = TotToss.Engine.Log.Capture();
        World = new World(seed);
        GameplayPrefabs.Register();
        Screen.SetSize(World, 540, 960);
        World.GetSystem<InputSystem>().Source = Input;
        World.GetSystem<UiSystem>();
        World.GetSystem<GameServices>().Analytics = Analytics;

        var controller = new GameObject("GameManager");
        Gm = controller.AddComponent<GameManager>();
        Gm.Enabled = false;
        Gm.range = 10f;
        Gm.fastSpeed = 8f;
        var canvas = Ui.CreateCanvas();
        Joystick = Ui.CreateJoystick(canvas.Transform);
        Gm.joys = Joystick.GameObject;
        if (ground) Spawn(EnvironmentPrefabs.GroundName, Vector3.Zero);
    }

    public GameObject Spawn(string prefab, Vector3 position, float yaw = 0f)
    {
        var template = Prefabs.Get(World, prefab) ?? throw new InvalidOperationException("no prefab " + prefab);
        return World.Instantiate(template, position, MathUtil.Euler(0f, yaw, 0f), null);
    }

    public NonRagdollCharacter SpawnMother(Vector3 position, float yaw = 0f)
    {
        var mother = Spawn(MotherPrefab.Name, position, yaw).GetComponent<NonRagdollCharacter>()!;
        Gm.character = mother.Transform;
        Gm.mama = mother.Transform;
        return mother;
    }

    public Student SpawnChild(Vector3 position, float yaw = 0f, int variant = 0) =>
        Spawn(ChildPrefab.VariantName(variant), position, yaw).GetComponent<Student>()!;

    /// <summary>A child standing still (no waypoints) with its walk animator on.</summary>
    public static Hip HipOf(Student s) => s.rig!.GetComponent<Hip>()!;

    public CharacterCollider Hands(NonRagdollCharacter mother) => mother.cc!;

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Frame(1f / 60f);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int max = (int)MathF.Ceiling(maxSeconds * 60f);
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            World.Frame(1f / 60f);
        }
        return done();
    }

    /// <summary>Holds the stick (keys / gamepad) in a direction: the joystick follows it and the pointer counts
    /// as held.</summary>
    public void Stick(float h, float v) => Input.Stick = new Vector2(h, v);

    public void Dispose()
    {
        World.Dispose();
        Log.Dispose();
    }
}
