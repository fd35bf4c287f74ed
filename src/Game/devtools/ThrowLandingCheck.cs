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
    // Side passes start just clear of the trigger (her pick-up volume reaches about 0.9 m ahead of her): a pad may
    // lie on a pier or a path with nothing to walk on farther out.
    const float SideApproachDistance = 1.3f;
    const float CarrySeconds = 1f;
    const float PickUpTimeout = 1f;
    const float ThrowTimeout = 3f;
    const float SettleTimeout = 8f;
    const float RestSpeed = 0.3f;
    const float RestSeconds = 0.5f;

    /// <summary>Share of the area's half-width the outer entry points use (they stay clear of its very edges).</summary>
    const float EntrySpread = 0.8f;

    /// <summary>One child thrown from each of <paramref name="entryPoints"/> entry points across the area.</summary>
    public static ThrowLandingResult Run(World world, GameObject throwArea, int entryPoints = 5) =>
        Run(world, throwArea, entryPoints, childrenPerThrow: 1);

    /// <summary>As <see cref="Run(World, GameObject, int)"/>, with up to <paramref name="childrenPerThrow"/> children
    /// in the hands at each entry point (as many as the hands can hold), thrown together as a player's full hands
    /// are. Every thrown child is one shot of the result.</summary>
    public static ThrowLandingResult Run(World world, GameObject throwArea, int entryPoints, int childrenPerThrow) =>
        Run(world, throwArea, entryPoints, childrenPerThrow, fromSides: false);

    /// <summary>One child from each of <paramref name="entriesPerSide"/> entry points along each side of the area,
    /// the mother walking across it from the left and from the right as a player passing by would. A throw need not
    /// fire from every one of them, but one that fires should land.</summary>
    public static ThrowLandingResult RunFromSides(World world, GameObject throwArea, int entriesPerSide = 2) =>
        Run(world, throwArea, entriesPerSide, childrenPerThrow: 1, fromSides: true);

    static ThrowLandingResult Run(World world, GameObject throwArea, int entryPoints, int childrenPerThrow, bool fromSides)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(throwArea);
        if (entryPoints < 1) throw new ArgumentOutOfRangeException(nameof(entryPoints), "at least one entry point");
        if (childrenPerThrow < 1) throw new ArgumentOutOfRangeException(nameof(childrenPerThrow), "at least one child per throw");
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
        var lessons = HoldLessons(throwArea);

        var shots = new List<ThrowShot>(entryPoints);
        var goals = GoalVolumes();
        float approach = fromSides ? SideApproachDistance : ApproachDistance;
        foreach (var (entry, heading) in Entries(box, entryPoints, fromSides))
            shots.AddRange(Shoot(world, mother, hands, childTemplate, entry, heading, approach, goals, childrenPerThrow));

        foreach (var child in putAside) if (EngineObject.Alive(child)) child.SetActive(true);
        GiveLessonsBack(lessons, throwArea);
        if (gm is not null && EngineObject.Alive(gm))
        {
            gm.insideCount = insideBefore;
            if (gm.stateText is not null) gm.stateText.Value = GameManager.ProgressLabel(insideBefore, gm.maxCount);
            gm.Enabled = gmWasEnabled;
        }
        return new ThrowLandingResult(areaName, shots);
    }

    // A bus tutorial shows its throw area only while the player is to throw and hides it after the first throw:
    // for the check it counts as done (its hooks then do nothing) and the area is shown; both are given back.
    static List<(Tutorial2 lesson, int state, bool areaShown)> HoldLessons(GameObject throwArea)
    {
        var held = new List<(Tutorial2, int, bool)>();
        foreach (var lesson in EngineObject.FindObjectsOfType<Tutorial2>())
        {
            held.Add((lesson, lesson.state, throwArea.ActiveSelf));
            lesson.state = Tutorial2.DoneState;
        }
        if (held.Count > 0) throwArea.SetActive(true);
        return held;
    }

    static void GiveLessonsBack(List<(Tutorial2 lesson, int state, bool areaShown)> held, GameObject throwArea)
    {
        foreach (var (lesson, state, areaShown) in held)
        {
            if (!EngineObject.Alive(lesson)) continue;
            lesson.state = state;
            if (EngineObject.Alive(throwArea)) throwArea.SetActive(areaShown);
        }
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

    // Front entries lie along the near edge, heading the way the area points; side entries lie along its left and
    // right edges, heading across it. Each is an area-space point on the edge and a heading in the area's axes.
    static IEnumerable<(Vector3 Entry, Vector3 Heading)> Entries(BoxCollider area, int count, bool fromSides)
    {
        var half = area.Size * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float u = (count == 1 ? 0f : -1f + 2f * i / (count - 1)) * EntrySpread;
            if (!fromSides)
            {
                yield return ToWorld(area, new Vector3(area.Center.X + u * half.X, 0f, area.Center.Z - half.Z), Vector3.UnitZ);
                continue;
            }
            float z = area.Center.Z + u * half.Z;
            yield return ToWorld(area, new Vector3(area.Center.X - half.X, 0f, z), Vector3.UnitX);
            yield return ToWorld(area, new Vector3(area.Center.X + half.X, 0f, z), -Vector3.UnitX);
        }
    }

    static (Vector3, Vector3) ToWorld(BoxCollider area, Vector3 local, Vector3 localHeading)
    {
        var at = area.Transform;
        var heading = at.TransformDirection(localHeading);
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return (at.TransformPoint(local), heading);
    }

    static List<ThrowShot> Shoot(World world, NonRagdollCharacter mother, CharacterCollider hands,
        GameObject childTemplate, Vector3 entry, Vector3 heading, float approach, List<BoxCollider> goals, int children)
    {
        entry.Y = mother.Transform.Position.Y;
        var facing = MathUtil.LookRotation(heading, Vector3.UnitY);
        var start = entry - heading * approach;
        var shots = new List<ThrowShot>(children);

        Place(mother, start, facing);
        var taken = new List<GameObject>(children);
        for (int c = 0; c < children; c++)
        {
            var child = Take(world, mother, hands, childTemplate, start, facing, c);
            if (child is null) break;
            taken.Add(child);
        }
        if (taken.Count == 0) return [new ThrowShot(entry, false, false, Vector3.Zero)];
        Carry(world, mother, start, facing);
        var hips = taken.Select(child => child.GetComponent<Student>()!.rig!.GetComponent<Hip>()!).ToList();

        bool thrown = Approach(world, mother, hands, start, facing, heading);
        // A spin throw lets go a second after it starts; she keeps still meanwhile, as the throw pose holds her.
        for (float t = 0f; t < 2f && Holding(hands); t += FrameSeconds) world.Frame(FrameSeconds);
        thrown = thrown || !Holding(hands);
        if (!thrown)
        {
            for (int i = 0; i < taken.Count; i++) Remove(hands, taken[i], hips[i]);
            return taken.Select(_ => new ThrowShot(entry, false, false, Vector3.Zero)).ToList();
        }
        for (float t = 0f; t < 0.7f; t += FrameSeconds) world.Frame(FrameSeconds);
        Place(mother, start, facing);

        var landed = FollowUntilSettled(world, taken, hips, goals);
        for (int i = 0; i < taken.Count; i++)
        {
            shots.Add(new ThrowShot(entry, true, landed[i], hips[i].Transform.Position));
            Remove(hands, taken[i], hips[i]);
        }
        return shots;
    }

    static bool Holding(CharacterCollider hands) => hands.right > 0 || hands.left > 0;

    static void Place(NonRagdollCharacter mother, Vector3 position, Quaternion facing)
    {
        mother.throwing = false;
        mother.Transform.SetPositionAndRotation(position, facing);
    }

    // A fresh child stands where the pick-up volume reaches; its hip's touch makes a hand take it.
    // Full hands take no more: the check throws what they hold.
    static GameObject? Take(World world, NonRagdollCharacter mother, CharacterCollider hands, GameObject template,
        Vector3 start, Quaternion facing, int already)
    {
        int cap = hands.maxChildCount;
        if (hands.right >= cap && hands.left >= cap) return null;
        var spot = hands.Transform.Position;
        spot.Y = start.Y;
        var child = world.Instantiate(template, spot, facing, null);
        for (float t = 0f; t < PickUpTimeout && hands.right + hands.left <= already; t += FrameSeconds)
        {
            Place(mother, start, facing);
            world.Frame(FrameSeconds);
        }
        if (hands.right + hands.left <= already)
        {
            Log.Error("Throw landing check: the hands did not take the child placed in their pick-up volume");
            EngineObject.DestroyImmediate(child);
            return null;
        }
        return child;
    }

    static void Carry(World world, NonRagdollCharacter mother, Vector3 start, Quaternion facing)
    {
        for (float t = 0f; t < CarrySeconds; t += FrameSeconds)
        {
            Place(mother, start, facing);
            world.Frame(FrameSeconds);
        }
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

    static bool[] FollowUntilSettled(World world, List<GameObject> children, List<Hip> hips, List<BoxCollider> goals)
    {
        var bodies = new List<Rigidbody>();
        foreach (var child in children) bodies.AddRange(child.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        float still = 0f;
        for (float t = 0f; t < SettleTimeout; t += FrameSeconds)
        {
            world.Frame(FrameSeconds);
            if (hips.TrueForAll(h => h.inside)) break;
            // A hip only counts once the post-throw reset has given it its collider back.
            if (t < CharacterCollider.PostThrowResetSeconds + 0.3f) continue;
            float fastest = 0f;
            foreach (var b in bodies) fastest = MathF.Max(fastest, b.Velocity.Length());
            still = fastest < RestSpeed ? still + FrameSeconds : 0f;
            if (still >= RestSeconds) break;
        }
        return hips.Select(h => h.inside || InsideAny(goals, h.Transform.Position)).ToArray();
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
