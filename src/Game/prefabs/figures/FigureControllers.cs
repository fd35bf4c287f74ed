using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The controllers of the game's figures, by name. Parameters: the mother's integer "movement"
/// (0 idle, 1 walk, 2 throw, 3 victory) and trigger "Rage"; the crocodile's bools "Walk", "Bite", "Idle"; the
/// bool "Walk" of a walking figure (a child, the skeleton an active ragdoll copies).</summary>
public static class FigureControllers
{
    public const string Mother = "Mother";
    /// <summary>Stands; bool "Walk" makes it walk.</summary>
    public const string Child = "Child";
    /// <summary>Like <see cref="Child"/> but walking from the start (a child on a waypoint loop).</summary>
    public const string ChildWalking = "ChildWalking";
    public const string ChildSleep = "ChildSleep";
    /// <summary>A weightless child on the moon: floats and bobs; bool "Walk" makes it paddle along.</summary>
    public const string ChildDrift = "ChildDrift";
    public const string Swim = "SwimController";
    public const string Fight = "Fight";
    /// <summary>An adult figure that walks while bool "Walk" is set (the skeleton an active ragdoll copies).</summary>
    public const string Walker = "Walker";
    public const string Crocodile = "Crocodile";
    public const string Shark = "Shark";

    public static readonly string[] All = { Mother, Child, ChildWalking, ChildSleep, ChildDrift, Swim, Fight, Walker, Crocodile, Shark };

    /// <summary>Registers every controller here with the animators' registry (repeat calls do nothing new).</summary>
    public static void Register()
    {
        foreach (var name in All)
            if (!AnimatorControllers.IsRegistered(name)) AnimatorControllers.Register(name, () => Build(name)!);
    }

    /// <summary>Builds a fresh controller of that name, or null for a name that is not one of these.</summary>
    public static AnimatorController? Build(string name) => name switch
    {
        Mother => BuildMother(),
        Child => BuildWalker(Child, ChildClips.Idle(), ChildClips.Walk(), walking: false),
        ChildWalking => BuildWalker(ChildWalking, ChildClips.Idle(), ChildClips.Walk(), walking: true),
        ChildSleep => Single(ChildSleep, ChildClips.Sleep(BodyProportions.Child)),
        ChildDrift => BuildWalker(ChildDrift, ChildClips.Drift(), ChildClips.Drift(moving: true), walking: true),
        Swim => Single(Swim, ChildClips.Swim()),
        Fight => Single(Fight, ChildClips.Fight()),
        Walker => BuildWalker(Walker, HumanoidClips.Idle(), HumanoidClips.Walk(), walking: false),
        Crocodile => BuildCrocodile(),
        Shark => Single(Shark, CreatureClips.SharkSwim()),
        _ => null,
    };

    static AnimatorController BuildMother()
    {
        var c = new AnimatorController(Mother).AddInteger("movement").AddTrigger("Rage");
        var moves = new[]
        {
            c.AddState("Idle", HumanoidClips.Idle()),
            c.AddState("Walk", HumanoidClips.Walk()),
            c.AddState("Throw", HumanoidClips.Throw()),
            c.AddState("Victory", HumanoidClips.Victory()),
        };
        float[] fadeInto = { 0.2f, 0.15f, 0.08f, 0.25f };
        for (int from = 0; from < moves.Length; from++)
            for (int to = 0; to < moves.Length; to++)
                if (from != to)
                    moves[from].AddTransition(moves[to], fadeInto[to]).AddCondition(AnimatorConditionMode.Equals, to, "movement");

        // The rage plays through, unless a throw or the win cuts in; then play follows "movement" again.
        var rage = c.AddState("Rage", HumanoidClips.Rage());
        c.AddAnyStateTransition(rage, 0.1f).AddCondition(AnimatorConditionMode.If, 0, "Rage");
        rage.AddTransition(moves[2], fadeInto[2]).AddCondition(AnimatorConditionMode.Equals, 2, "movement");
        rage.AddTransition(moves[3], fadeInto[3]).AddCondition(AnimatorConditionMode.Equals, 3, "movement");
        rage.AddTransition(moves[1], 0.25f).AfterExitTime(1f).AddCondition(AnimatorConditionMode.Equals, 1, "movement");
        rage.AddTransition(moves[0], 0.25f).AfterExitTime(1f);
        return c;
    }

    static AnimatorController BuildWalker(string name, AnimationClip idleClip, AnimationClip walkClip, bool walking)
    {
        var c = new AnimatorController(name).AddBool("Walk", walking);
        var idle = c.AddState("Idle", idleClip);
        var walk = c.AddState("Walk", walkClip);
        if (walking) c.DefaultState = walk;
        idle.AddTransition(walk, 0.15f).AddCondition(AnimatorConditionMode.If, 0, "Walk");
        walk.AddTransition(idle, 0.2f).AddCondition(AnimatorConditionMode.IfNot, 0, "Walk");
        return c;
    }

    /// <summary>The crocodile's bools may overlap ("Idle" keeps its value while it bites), so biting wins
    /// over walking, and walking over idling.</summary>
    static AnimatorController BuildCrocodile()
    {
        var c = new AnimatorController(Crocodile).AddBool("Walk").AddBool("Bite").AddBool("Idle", true);
        var idle = c.AddState("Idle", CreatureClips.CrocodileIdle());
        var walk = c.AddState("Walk", CreatureClips.CrocodileWalk());
        var bite = c.AddState("Bite", CreatureClips.CrocodileBite());
        c.AddAnyStateTransition(bite, 0.1f).AddCondition(AnimatorConditionMode.If, 0, "Bite");
        c.AddAnyStateTransition(walk, 0.2f)
            .AddCondition(AnimatorConditionMode.If, 0, "Walk")
            .AddCondition(AnimatorConditionMode.IfNot, 0, "Bite");
        c.AddAnyStateTransition(idle, 0.3f)
            .AddCondition(AnimatorConditionMode.If, 0, "Idle")
            .AddCondition(AnimatorConditionMode.IfNot, 0, "Bite")
            .AddCondition(AnimatorConditionMode.IfNot, 0, "Walk");
        return c;
    }

    static AnimatorController Single(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddState(clip.Name, clip);
        return c;
    }
}
