/*
 * Registers a template under one name and assembles it in code when the registry asks: Build makes
 * the root, and small helpers hang objects under it and set their local poses. No code here runs
 * per frame; the motion comes from components attached and wired along the way, such as
 * ShowcaseWalker, ShowcaseCircler, ShowcaseBiter and ShowcaseCameraCycle. No mutable static state
 * is kept, so what the parts share travels as locals and arguments. Order matters in Build where a
 * step uses an earlier one's result: the mother comes before the joystick and play camera, and the
 * widgets before the button's confetti.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The look-development scene: the mother walking under the joystick among idling children, one child
/// swimming in a pool with splashes, a crocodile snapping, a shark circling in a pond, a street lamp, confetti and
/// sparkles, the sun's soft shadows, the interface widgets (time bar, ring, labels, a button, a text field) and two
/// virtual cameras taking turns (so the blend shows). A prefab built in code; the Showcase scene places it.</summary>
public static class ShowcasePrefab
{
    public const string Name = "Showcase";

    /// <summary>
    /// Only hands Build over as a delegate, so nothing is created yet; this has to run before a
    /// scene asks for the prefab by name.
    /// </summary>
    public static void Register() => Prefabs.Register(Name, Build);

    /// <summary>Builds the template (the prefab registry calls this once per world).</summary>
    public static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        var env = root.AddComponent<RenderEnvironment>();
        env.GroundColor = Color.FromHex("#7CC35A");

        var sun = Child(root, "Sun");
        sun.Transform.Rotation = MathUtil.Euler(52f, 125f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = Color.FromHex("#FFF4E0");
        sunLight.Intensity = 0.8f;

        // The camera gets no pose here, since the two virtual cameras below supply the views.
        // ShowcaseWalker reads Camera.Main to turn the stick into a ground direction, so her
        // steering follows whichever view is showing.
        var cameraObject = Child(root, "Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;

        var mother = Figure(root, "Mother", BodyProportions.Adult, HumanoidStyle.Mother, 2f, new Vector3(0, 0, 0), 0f);
        var walker = mother.GameObject.AddComponent<ShowcaseWalker>();
        walker.Animator = Animate(mother.GameObject, FigureControllers.Mother);
        // Yaw 0 faces +z, the side the front camera stands on, and positive yaw turns towards +x.
        // Children left of the middle get positive yaws and those on the right negative ones, so
        // they all look slightly inwards.
        var kids = new (Vector3 At, float Yaw)[]
        {
            (new Vector3(-1.5f, 0, 1.0f), 20f), (new Vector3(1.4f, 0, 1.3f), -25f), (new Vector3(-0.5f, 0, 2.3f), 8f),
            (new Vector3(0.9f, 0, 3.0f), -10f),
        };
        for (int i = 0; i < kids.Length; i++)
        {
            var kid = Figure(root, $"Child {i + 1}", BodyProportions.Child, HumanoidStyle.Child(i), 1.5f, kids[i].At, kids[i].Yaw);
            // Speeds run 0.85, 0.95, 1.05 and 1.15 for the four children, so their idles keep
            // drifting apart rather than holding a fixed offset.
            var animator = Animate(kid.GameObject, FigureControllers.Child);
            // Out of step, so the idling children do not breathe as one.
            animator.Speed = 0.85f + 0.1f * i;
        }

        // Shared by the pool and the swimmer, who hangs under the root and not under the pool:
        // moving the pool alone would leave the child circling on the old spot.
        var poolAt = new Vector3(-3.2f, 0, -1.6f);
        Pool(root, poolAt);
        Swimmer(root, poolAt);
        Pond(root, new Vector3(3.1f, 0, -2.6f));
        Crocodile(root, new Vector3(2.1f, 0, -0.5f), -70f);
        Lamp(root, new Vector3(3.3f, 0, 1.8f));
        Props(root);
        // Build also adds the ShowcaseInterface to the root, which the confetti wiring below looks
        // up. Until the joystick is set the walker reads a zero stick and stands still.
        walker.Joystick = ShowcaseWidgets.Build(root);
        // Parented to the mother so the burst goes off wherever she has walked. With awake play
        // and looping both off, it waits for ShowcaseInterface to call Play on a button press.
        var cheer = Child(mother.GameObject, "Cheer");
        cheer.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var burst = ParticleEffect.AddTo(cheer, ParticlePreset.Confetti);
        burst.PlayOnAwake = false;
        burst.Loop = false;
        // The null-forgiving lookup holds only because ShowcaseWidgets.Build has already put the
        // component on the root; moved above that call, it would find nothing.
        root.GetComponent<ShowcaseInterface>()!.Confetti = burst;

        var confetti = Child(root, "Confetti");
        confetti.Transform.LocalPosition = new Vector3(-2.6f, 0.2f, -0.4f);
        ParticleEffect.AddTo(confetti, ParticlePreset.Confetti);
        var sparkle = Child(root, "Sparkle");
        sparkle.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        ParticleEffect.AddTo(sparkle, ParticlePreset.Sparkle);
        var puff = Child(root, "Puff");
        puff.Transform.LocalPosition = new Vector3(-2.2f, 0.05f, 0.3f);
        var puffEffect = ParticleEffect.AddTo(puff, ParticlePreset.Puff);
        puffEffect.Loop = true;
        puffEffect.Duration = 1.5f;

        var front = Child(root, "Front Camera").AddComponent<VirtualCamera>();
        front.Transform.LocalPosition = new Vector3(0.6f, 5.2f, 9.2f);
        // LookAt takes a transform rather than a point, so an empty object marks the fixed spot.
        // The next line moves that object, not the camera.
        front.LookAt = Child(root, "Front Focus").Transform;
        front.LookAt.LocalPosition = new Vector3(0, 0.9f, 0.6f);
        front.FieldOfView = 50f;

        var play = Child(root, "Play Camera").AddComponent<VirtualCamera>();
        play.Follow = mother.Transform;
        play.LookAt = mother.Transform;
        play.FollowOffset = new Vector3(0f, 7.5f, -6.5f);
        play.LookAtOffset = new Vector3(0f, 0.8f, 2.2f);
        play.FieldOfView = 60f;

        var cycle = root.AddComponent<ShowcaseCameraCycle>();
        // Array order picks the opening view: the cycle's Start raises index 0, giving front
        // priority 20 and play 10, and the two swap at each interval, 4 seconds by default.
        cycle.Cameras = new[] { front, play };
        return root;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    static SkeletonBones Figure(GameObject parent, string name, BodyProportions p, HumanoidStyle style, float scale, Vector3 at, float yaw)
    {
        // The figure is parented first and posed afterwards, so position and yaw are relative to
        // the parent. Callers attach their components to the returned bones' GameObject.
        var bones = HumanoidLook.CreateFigure(name, p, style, scale);
        bones.Transform.SetParent(parent.Transform, false);
        bones.Transform.LocalPosition = at;
        bones.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        return bones;
    }

    static Animator Animate(GameObject figure, string controller)
    {
        // Returned so that callers can wire it on: the walker and the biter drive its parameters,
        // and the children's loop changes its speed.
        var animator = figure.AddComponent<Animator>();
        animator.ControllerName = controller;
        return animator;
    }

    /// <summary>A child treading water round the pool, sunk to the chest (the lawn hides the legs).</summary>
    static void Swimmer(GameObject root, Vector3 poolAt)
    {
        var kid = Figure(root, "Swimmer", BodyProportions.Child, HumanoidStyle.Child(4), 1.5f, poolAt, 0f);
        Animate(kid.GameObject, FigureControllers.Swim);
        var circle = kid.GameObject.AddComponent<ShowcaseCircler>();
        // The circler overwrites the local position and rotation every Update, so the sinking by
        // 0.55 has to go into Centre; lowering the figure itself would be lost. At 35 degrees per
        // second a lap takes about 10.3 seconds.
        circle.Centre = poolAt + new Vector3(0f, -0.55f, 0f);
        circle.Radius = 0.7f;
        circle.DegreesPerSecond = 35f;
    }

    /// <summary>A round pond with a small shark circling, its fin above the water.</summary>
    static void Pond(GameObject root, Vector3 at)
    {
        var pond = Child(root, "Pond");
        pond.Transform.LocalPosition = at;
        var bank = new Material("Pond Bank", Color.FromHex("#E9D8A6"));
        Shape(pond, "Bank", PrimitiveType.Cylinder, bank, new Vector3(0, 0.02f, 0), new Vector3(3.3f, 0.02f, 3.3f));
        var deep = new Material("Pond Deep", Color.FromHex("#2E86C1"));
        // A cylinder here is two units tall before scaling, so the bank's top lies at 0.04 and
        // this disc's at 0.05. That small step keeps the blue above the sand instead of the two
        // surfaces fighting for the same height.
        Shape(pond, "Deep", PrimitiveType.Cylinder, deep, new Vector3(0, 0.03f, 0), new Vector3(2.9f, 0.02f, 2.9f));
        var water = new Material("Pond Water", new Color(0.2f, 0.55f, 0.9f, 0.6f)) { Transparent = true, Glossiness = 0.85f };
        var surface = Shape(pond, "Water", PrimitiveType.Cylinder, water, new Vector3(0, 0.12f, 0), new Vector3(2.9f, 0.01f, 2.9f));
        surface.GetComponent<MeshRenderer>()!.CastShadows = false;

        var shark = Child(root, "Shark");
        shark.Transform.LocalScale = new Vector3(0.42f);
        CreatureLook.Apply(CreatureRigs.BuildShark(shark), CreatureLook.SharkColors);
        Animate(shark, FigureControllers.Shark);
        var circle = shark.AddComponent<ShowcaseCircler>();
        // The shark hangs under the root, so the pond's position is added in. Radius 0.8 keeps its
        // path well within the water's 1.45, and the negative speed sends it round the opposite
        // way to the swimmer, one lap in 8 seconds.
        circle.Centre = at + new Vector3(0f, 0.02f, 0f);
        circle.Radius = 0.8f;
        circle.DegreesPerSecond = -45f;
    }

    static void Crocodile(GameObject root, Vector3 at, float yaw)
    {
        var croc = Child(root, "Crocodile");
        croc.Transform.LocalPosition = at;
        croc.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        croc.Transform.LocalScale = new Vector3(1.5f);
        CreatureLook.Apply(CreatureRigs.BuildCrocodile(croc), CreatureLook.CrocodileColors);
        // With the biter's defaults, "Bite" is on for the last 0.9 of every 2.5 seconds, so the
        // first snap starts after about 1.6 seconds.
        croc.AddComponent<ShowcaseBiter>().Animator = Animate(croc, FigureControllers.Crocodile);
    }

    static GameObject Shape(GameObject parent, string name, PrimitiveType type, Material material, Vector3 at, Vector3 scale, Vector3? euler = null)
    {
        var go = Primitive.Create(type, material, name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        // A null euler leaves the rotation as Primitive.Create made it; only the toys pass one.
        if (euler is { } e) go.Transform.LocalRotation = MathUtil.Euler(e);
        return go;
    }

    static void Pool(GameObject root, Vector3 at)
    {
        var pool = Child(root, "Pool");
        pool.Transform.LocalPosition = at;
        var stone = new Material("Pool Stone", Color.FromHex("#F4EEE2"));
        const float w = 3.2f, d = 2.6f, h = 0.3f, t = 0.22f;
        // The north and south rims run the full w + t = 3.42 and fill the corners, while the east
        // and west ones are cut to d - t = 2.38 to fit between them, so no two blocks overlap.
        Shape(pool, "Rim N", PrimitiveType.Cube, stone, new Vector3(0, h / 2, d / 2), new Vector3(w + t, h, t));
        Shape(pool, "Rim S", PrimitiveType.Cube, stone, new Vector3(0, h / 2, -d / 2), new Vector3(w + t, h, t));
        Shape(pool, "Rim E", PrimitiveType.Cube, stone, new Vector3(w / 2, h / 2, 0), new Vector3(t, h, d - t));
        Shape(pool, "Rim W", PrimitiveType.Cube, stone, new Vector3(-w / 2, h / 2, 0), new Vector3(t, h, d - t));
        var floor = new Material("Pool Floor", Color.FromHex("#4FB3D9"));
        Shape(pool, "Floor", PrimitiveType.Cube, floor, new Vector3(0, 0.02f, 0), new Vector3(w, 0.04f, d));
        var water = new Material("Water", new Color(0.25f, 0.62f, 0.95f, 0.55f)) { Transparent = true, Glossiness = 0.85f };
        // Dividing by ten suits a plane mesh ten units across, giving water 3.2 by 2.38: its ends
        // tuck into the east and west rims and its sides meet the inner faces of the others. At
        // three quarters of h it lies at 0.225, below the 0.3 rim.
        var surface = Shape(pool, "Water", PrimitiveType.Plane, water, new Vector3(0, h * 0.75f, 0), new Vector3(w / 10f, 1f, (d - t) / 10f));
        surface.GetComponent<MeshRenderer>()!.CastShadows = false;
        var splash = Child(pool, "Splash");
        splash.Transform.LocalPosition = new Vector3(0.3f, h * 0.75f, 0.1f);
        var effect = ParticleEffect.AddTo(splash, ParticlePreset.Splash);
        effect.Loop = true;
        effect.Duration = 1.4f;
    }

    static void Lamp(GameObject root, Vector3 at)
    {
        var lamp = Child(root, "Lamp");
        lamp.Transform.LocalPosition = at;
        var metal = new Material("Lamp Post", Color.FromHex("#3D405B"));
        Shape(lamp, "Post", PrimitiveType.Cylinder, metal, new Vector3(0, 1.1f, 0), new Vector3(0.12f, 1.1f, 0.12f));
        Shape(lamp, "Cap", PrimitiveType.Cone, metal, new Vector3(0, 2.45f, 0), new Vector3(0.5f, 0.25f, 0.5f));
        // Unlit makes the bulb look bright but lights nothing round it; that is the job of the
        // point light below. From 2 units up, its range of 5 reaches the ground out to about 4.6
        // from the post.
        var glow = new Material("Lamp Glow", Color.FromHex("#FFE7A3")) { Unlit = true };
        var bulb = Shape(lamp, "Bulb", PrimitiveType.Sphere, glow, new Vector3(0, 2.25f, 0), new Vector3(0.3f));
        bulb.GetComponent<MeshRenderer>()!.CastShadows = false;
        var light = Child(lamp, "Light");
        light.Transform.LocalPosition = new Vector3(0, 2.0f, 0);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = Color.FromHex("#FFB347");
        l.Intensity = 1.6f;
        l.Range = 5f;
    }

    static void Props(GameObject root)
    {
        var trunk = new Material("Trunk", Color.FromHex("#8B5A2B"));
        var leaves = new Material("Leaves", Color.FromHex("#3FA34D"));
        // Each tuple is x, z and a scale set on the tree's own object, so trunk and leaves grow
        // together about the foot: the 1.3 tree has a trunk 1.56 tall instead of 1.2.
        foreach (var (x, z, s) in new[] { (-3.6f, 2.6f, 1f), (4.6f, -0.4f, 1.3f), (-1.6f, -4.2f, 0.9f) })
        {
            var tree = Child(root, "Tree");
            tree.Transform.LocalPosition = new Vector3(x, 0, z);
            tree.Transform.LocalScale = new Vector3(s);
            Shape(tree, "Trunk", PrimitiveType.Cylinder, trunk, new Vector3(0, 0.6f, 0), new Vector3(0.25f, 0.6f, 0.25f));
            Shape(tree, "Crown", PrimitiveType.Sphere, leaves, new Vector3(0, 1.7f, 0), new Vector3(1.4f, 1.3f, 1.4f));
            Shape(tree, "Top", PrimitiveType.Sphere, leaves, new Vector3(0.2f, 2.3f, 0.1f), new Vector3(0.9f));
        }
        var colors = new[] { "#FF595E", "#FFCA3A", "#1982C4", "#8AC926" };
        for (int i = 0; i < colors.Length; i++)
        {
            var m = new Material($"Toy {i}", Color.FromHex(colors[i]));
            var type = i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere;
            float size = 0.35f + 0.05f * i;
            // Height size / 2 rests each toy on the ground as the sizes grow from 0.35 to 0.5. Odd
            // toys are spheres set 0.4 further back, so toy 1 stands at x -0.7, z 3.4.
            Shape(root, $"Toy {i}", type, m, new Vector3(-2.2f + i * 1.5f, size / 2, 3.8f - (i % 2) * 0.4f), new Vector3(size), new Vector3(0, 25f * i, 0));
        }
    }
}
