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
    public List<AudioClip> Played { get; } = new();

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
        Gm.audioSource = controller.AddComponent<AudioSource>();
        Gm.audios = SoundCues.All.ToArray();
        World.GetSystem<AudioSystem>().OneShotRequested += (clip, _) => Played.Add(clip);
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

    public static Hip HipOf(Student s) => s.rig!.GetComponent<Hip>()!;

    /// <summary>A child of one body (root, and a hip that is the only holdable part), for exact force and
    /// order checks without a ragdoll's joints in the way. The root's animator has no controller.</summary>
    public Student SimpleChild(Vector3 position, string name = "Kid", bool animatorOn = true)
    {
        Student student;
        using (World.DeferActivation())
        {
            var root = new GameObject(World, name);
            root.Transform.Position = position;
            var anim = root.AddComponent<Animator>();
            anim.Enabled = animatorOn;
            var hip = new GameObject(World, "Hip") { Tag = CharacterCollider.StudentTag };
            hip.Transform.SetParent(root.Transform, false);
            hip.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            hip.AddComponent<Rigidbody>().Mass = 1f;
            var capsule = hip.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.1f;
            capsule.Height = 0.3f;
            hip.AddComponent<Hip>().Parent = root;
            var holded = hip.AddComponent<HoldedObject>();
            holded.Parent = root;
            holded.Enabled = false;
            var arrow = new GameObject(World, "Arrow");
            arrow.Transform.SetParent(root.Transform, false);
            student = root.AddComponent<Student>();
            student.rig = hip;
            student.arrow = arrow;
        }
        return student;
    }

    /// <summary>A cube whose only part is a trigger volume bearing <paramref name="tag"/>.</summary>
    public GameObject Volume(string tag, Vector3 center, Vector3 size)
    {
        var go = new GameObject(World, tag + "Volume") { Tag = tag };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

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
