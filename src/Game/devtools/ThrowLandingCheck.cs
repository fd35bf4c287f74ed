using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Tries a throw area out by simulation. From a row of entry points across the area's width, the mother
/// takes a fresh child the way her hands do (its hip touches her pick-up volume), carries it for a moment, walks
/// into the area at her walking speed heading the way the area points (+z of the area), and the level's own throw
/// launches the child. Each child is followed until it is inside (<see cref="Hip.inside"/>, or its hip rests in a
/// "BusInside" volume) or it has settled elsewhere, or time is up. Runs on a headless world with a level loaded;
/// the level's own children are put aside and the controller's frame handler is held (so no time-out, win or power-up
/// interferes), and both are given back afterwards. The check's children are removed, with the coins they would pay.
/// The world is otherwise left as the throws left it: load the scene again to play it.</summary>
public static class ThrowLandingCheck
{
    const float FrameSeconds = 1f / 60f;
    const float ApproachDistance = 3f;
    const float CarrySeconds = 1f;
    const float PickUpTimeout = 1f;
    const float ThrowTimeout = 3f;
    const float SettleTimeout = 8f;
    const float RestSpeed = 0.3f;
    const float RestSeconds = 0.5f;

    /// <summary>Share of the area's half-width the outer entry points use (they stay clear of its very edges).</summary>
    const float EntrySpread = 0.8f;

    public static ThrowLandingResult Run(World world, GameObject throwArea, int entryPoints = 5)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(throwArea);
        if (entryPoints < 1) throw new ArgumentOutOfRangeException(nameof(entryPoints), "at least one entry point");
        world.MakeCurrent();
        string areaName = World.PathOf(throwArea);

        var mother = EngineObject.FindObjectOfType<NonRagdollCharacter>();
        var hands = mother?.cc ?? EngineObject.FindObjectOfType<CharacterCollider>();
        var box = throwArea.GetComponent<BoxCollider>();
        var childTemplate = Prefabs.Get(world, ChildPrefab.Name);
        if (mother is null || hands is null || box is null || childTemplate is null)
        {
            Log.Error($"Throw landing check of '{areaName}': the level needs the mother, her hands, a box on the throw area and the \"Child\" prefab");
            return new ThrowLandingResult(areaName, Array.Empty<ThrowShot>());
        }

        var gm = EngineObject.FindObjectOfType<GameManager>();
        WaitForIntro(world, gm);
        bool gmWasEnabled = gm?.Enabled ?? false;
        int insideBefore = gm?.insideCount ?? 0;
        if (gm is not null) gm.Enabled = false;
        var putAside = PutLevelChildrenAside();

        var shots = new List<ThrowShot>(entryPoints);
        var goals = GoalVolumes();
        for (int i = 0; i < entryPoints; i++)
        {
            float u = entryPoints == 1 ? 0f : -1f + 2f * i / (entryPoints - 1);
            shots.Add(Shoot(world, mother, hands, box, childTemplate, u * EntrySpread, goals));
        }

        foreach (var child in putAside) if (EngineObject.Alive(child)) child.SetActive(true);
        if (gm is not null && EngineObject.Alive(gm))
        {
            gm.insideCount = insideBefore;
            gm.Enabled = gmWasEnabled;
        }
        return new ThrowLandingResult(areaName, shots);
    }

    // The intro turns the mother back to face +z when it ends; let that happen before she is placed.
    static void WaitForIntro(World world, GameManager? gm)
    {
        for (float t = 0f; t < 5f && gm?.startCam is { } cam && cam.ActiveSelf; t += FrameSeconds) world.Frame(FrameSeconds);
        for (float t = 0f; t < 1.1f && gm is not null && gm.startCam is not null; t += FrameSeconds) world.Frame(FrameSeconds);
    }

    static List<GameObject> PutLevelChildrenAside()
    {
        var aside = new List<GameObject>();
        foreach (var s in EngineObject.FindObjectsOfType<Student>())
        {
            s.GameObject.SetActive(false);
            aside.Add(s.GameObject);
        }
        return aside;
    }

    static List<BoxCollider> GoalVolumes()
    {
        var goals = new List<BoxCollider>();
        foreach (var go in GameObject.FindGameObjectsWithTag(Hip.BusInsideTag))
            if (go.GetComponent<BoxCollider>() is { } b) goals.Add(b);
        return goals;
    }

    static ThrowShot Shoot(World world, NonRagdollCharacter mother, CharacterCollider hands, BoxCollider area,
        GameObject childTemplate, float across, List<BoxCollider> goals)
    {
        var at = area.Transform;
        var nearEdge = new Vector3(area.Center.X + across * area.Size.X * 0.5f, 0f, area.Center.Z - area.Size.Z * 0.5f);
        var entry = at.TransformPoint(nearEdge);
        entry.Y = mother.Transform.Position.Y;
        var heading = at.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var facing = MathUtil.LookRotation(heading, Vector3.UnitY);
        var start = entry - heading * ApproachDistance;

        Place(mother, start, facing);
        var child = Take(world, mother, hands, childTemplate, start, facing);
        if (child is null) return new ThrowShot(entry, false, false, Vector3.Zero);
        var hip = child.GetComponent<Student>()!.rig!.GetComponent<Hip>()!;

        bool thrown = Approach(world, mother, hands, start, facing, heading);
        // A spin throw lets go a second after it starts; she keeps still meanwhile, as the throw pose holds her.
        for (float t = 0f; t < 2f && Holding(hands); t += FrameSeconds) world.Frame(FrameSeconds);
        thrown = thrown || !Holding(hands);
        if (!thrown)
        {
            Remove(hands, child, hip);
            return new ThrowShot(entry, false, false, Vector3.Zero);
        }
        for (float t = 0f; t < 0.7f; t += FrameSeconds) world.Frame(FrameSeconds);
        Place(mother, start, facing);

        bool landed = FollowUntilSettled(world, child, hip, goals);
        var resting = hip.Transform.Position;
        Remove(hands, child, hip);
        return new ThrowShot(entry, true, landed, resting);
    }

    static bool Holding(CharacterCollider hands) => hands.right > 0 || hands.left > 0;

    static void Place(NonRagdollCharacter mother, Vector3 position, Quaternion facing)
    {
        mother.throwing = false;
        mother.Transform.SetPositionAndRotation(position, facing);
    }

    // A fresh child stands where the pick-up volume reaches; its hip's touch makes a hand take it.
    static GameObject? Take(World world, NonRagdollCharacter mother, CharacterCollider hands, GameObject template,
        Vector3 start, Quaternion facing)
    {
        var spot = hands.Transform.Position;
        spot.Y = start.Y;
        var child = world.Instantiate(template, spot, facing, null);
        for (float t = 0f; t < PickUpTimeout && !Holding(hands); t += FrameSeconds)
        {
            Place(mother, start, facing);
            world.Frame(FrameSeconds);
        }
        if (!Holding(hands))
        {
            Log.Error("Throw landing check: the hands did not take the child placed in their pick-up volume");
            EngineObject.Destroy(child);
            return null;
        }
        for (float t = 0f; t < CarrySeconds; t += FrameSeconds)
        {
            Place(mother, start, facing);
            world.Frame(FrameSeconds);
        }
        return child;
    }

    // She walks straight ahead at her walking speed until the hands let go, as a player holding the stick would.
    static bool Approach(World world, NonRagdollCharacter mother, CharacterCollider hands, Vector3 start, Quaternion facing,
        Vector3 heading)
    {
        var position = start;
        float step = NonRagdollCharacter.NormalSpeed * FrameSeconds;
        for (float t = 0f; t < ThrowTimeout; t += FrameSeconds)
        {
            if (!mother.throwing)
            {
                position += heading * step;
                mother.Transform.SetPositionAndRotation(position, facing);
            }
            world.Frame(FrameSeconds);
            if (!Holding(hands)) return true;
            if (mother.throwing) return true;
        }
        return false;
    }

    static bool FollowUntilSettled(World world, GameObject child, Hip hip, List<BoxCollider> goals)
    {
        var bodies = new List<Rigidbody>();
        child.GetComponentsInChildren(bodies, includeInactive: true);
        float still = 0f;
        for (float t = 0f; t < SettleTimeout; t += FrameSeconds)
        {
            world.Frame(FrameSeconds);
            if (hip.inside) return true;
            // The hip only counts once the post-throw reset has given it its collider back.
            if (t < CharacterCollider.PostThrowResetSeconds + 0.3f) continue;
            float fastest = 0f;
            foreach (var b in bodies) fastest = MathF.Max(fastest, b.Velocity.Length());
            still = fastest < RestSpeed ? still + FrameSeconds : 0f;
            if (still >= RestSeconds) break;
        }
        return hip.inside || InsideAny(goals, hip.Transform.Position);
    }

    static bool InsideAny(List<BoxCollider> goals, Vector3 point)
    {
        foreach (var g in goals)
        {
            if (!EngineObject.Alive(g) || !g.GameObject.ActiveInHierarchy) continue;
            var local = g.Transform.InverseTransformPoint(point) - g.Center;
            var half = g.Size * 0.5f;
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z) return true;
        }
        return false;
    }

    // The check's child goes, with the coins it would have paid, and the hands forget it.
    static void Remove(CharacterCollider hands, GameObject child, Hip hip)
    {
        Tween.KillTarget(hip.GameObject);
        Tween.KillTarget(child);
        hands.leftObject.Clear();
        hands.rightObject.Clear();
        hands.left = 0;
        hands.right = 0;
        EngineObject.DestroyImmediate(child);
    }
}
