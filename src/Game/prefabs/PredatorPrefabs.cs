using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>"Crocodile": the crocodile creature (about 3 long) with its animator and <see cref="Crocodile"/>; a scene
/// sets its post (<c>crocDefPos</c>). "EatingShark": the template a shark level's sharks are made from (nose along
/// +z, so the attack's turn stands it on its tail and it breaks the surface jaws first), with a splash ring round
/// it. "CirclingShark": a shark circling under the surface with its fin out. No collider on any: they never push
/// the children or the mother.</summary>
public static class PredatorPrefabs
{
    public const string CrocodileName = "Crocodile";
    public const string SharkName = "EatingShark";
    public const string CirclingName = "CirclingShark";
    public const float CrocodileScale = 1.5f;
    public const float SharkScale = 1.1f;

    public static void Register()
    {
        Prefabs.Register(CrocodileName, BuildCrocodile);
        Prefabs.Register(SharkName, BuildShark);
        Prefabs.Register(CirclingName, BuildCircling);
    }

    static GameObject BuildCrocodile(World world)
    {
        var root = world.CreateTemplate(CrocodileName);
        root.Transform.LocalScale = new Vector3(CrocodileScale);
        CreatureLook.Apply(CreatureRigs.BuildCrocodile(root), CreatureLook.CrocodileColors);
        var anim = root.AddComponent<Animator>();
        anim.ControllerName = FigureControllers.Crocodile;
        anim.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        root.AddComponent<Crocodile>().anim = anim;
        return root;
    }

    static GameObject BuildShark(World world)
    {
        var root = world.CreateTemplate(SharkName);
        root.Transform.LocalScale = new Vector3(SharkScale);
        CreatureLook.Apply(CreatureRigs.BuildShark(root), CreatureLook.SharkColors);
        var anim = root.AddComponent<Animator>();
        anim.ControllerName = FigureControllers.Shark;
        anim.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        // At its middle: where the surface is when the shark stands highest.
        var splash = Empty(world, root.Transform, "Splash", Vector3.Zero);
        var fx = ParticleEffect.AddTo(splash, ParticlePreset.Splash);
        fx.Loop = true;
        fx.Duration = 1.2f;
        return root;
    }

    /// <summary>A shark patrolling a shark level's water, only its fin above the surface: the warning a player
    /// sees before any throw. The root spins (<see cref="Rotate"/>); the shark swims round it at a radius of 3.</summary>
    static GameObject BuildCircling(World world)
    {
        var root = world.CreateTemplate(CirclingName);
        root.AddComponent<Rotate>().y = 0.5f;
        // Big and just under the surface, so its back and fin read from high above.
        var shark = Empty(world, root.Transform, "Shark", new Vector3(3f, -0.22f, 0f));
        // Nose along the way it goes round.
        shark.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        shark.Transform.LocalScale = new Vector3(1.6f);
        CreatureLook.Apply(CreatureRigs.BuildShark(shark), CreatureLook.SharkColors);
        var anim = shark.AddComponent<Animator>();
        anim.ControllerName = FigureControllers.Shark;
        return root;
    }
}
