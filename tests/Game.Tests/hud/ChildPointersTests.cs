/*
 * Checks the pointers at the rim of the picture that lead her to children out of view: which
 * children get one, where it sits, and when they all give way to something else. Arranged loads
 * the bus level, waits out the intro and sets the five children at known distances, and its Rim
 * method turns a marker's position into the name of a side. The tests then change one thing, run a
 * frame and compare the sides or the number shown. Place is called again before most checks,
 * because distances are measured from where she and the camera are at that moment. The last test
 * builds a bare scene instead, to measure memory use.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.hud;

// The bus level, its five children put round her: to her left, her right, behind the camera, far ahead, and one
// beside her in view. The pointers sit on the rim of the picture between the bands (canvas units).
[Collection(AllocationCollection.Name)]
public class ChildPointersTests
{
    /// <summary>
    /// Owns the level and must be disposed with it. Its constructor returns only once play has
    /// begun and the pointers have had two frames to settle.
    /// </summary>
    sealed class Arranged : IDisposable
    {
        public readonly ShippedLevel Level = new("Bus");
        /// <summary>
        /// Field initialisers run from top to bottom, so this search must stay below Level, which
        /// loads the scene it looks in.
        /// </summary>
        public readonly ChildPointers Pointers = EngineObject.FindObjectOfType<ChildPointers>()!;
        public Hip Left = null!, Right = null!, Behind = null!, Ahead = null!, Beside = null!;
        Rect _area;

        public Arranged()
        {
            Assert.Equal(5, Level.Gm.students.Length);
            var hips = Level.Gm.students.Select(s => s.GetComponent<Hip>()!).ToArray();
            (Left, Right, Behind, Ahead, Beside) = (hips[0], hips[1], hips[2], hips[3], hips[4]);
            Place();
            Level.Host.RunFrames(10);
            Assert.Equal(0, Pointers.Shown); // the intro's wide view
            Level.Host.RunSeconds(3f);
            Assert.False(Level.Gm.startCam!.ActiveSelf, "the intro never ended");
            // Placed afresh because the camera's bearing and her position may have changed during
            // the intro, and the spots depend on both.
            Place();
            Level.Host.RunFrames(2);
            // Rim measures against this area, so it has to be set before Rim is called.
            _area = EdgePointerPlacement.PlayArea(Pointers.GetComponentInParent<Canvas>()!.Size);
        }

        // Nearest first: left 12 m, right 16 m, behind 26 m, ahead 40 m; the one beside her 1.5 m.
        public void Place()
        {
            var cam = Camera.Main!.Transform;
            var her = Level.Gm.mama!.Position;
            // Flattened to the ground before normalising, so the camera's downward tilt does not
            // shorten the distances.
            var right = Vector3.Normalize(cam.Right with { Y = 0f });
            var ahead = Vector3.Normalize(cam.Forward with { Y = 0f });
            Put(Left, her - right * 12f);
            Put(Right, her + right * 16f);
            Put(Behind, her - ahead * 26f);
            Put(Ahead, her + ahead * 40f);
            Put(Beside, her + right * 1.5f);
        }

        static void Put(Hip hip, Vector3 at)
        {
            // The child's root is moved, not the hip, and it keeps its own height so that it is
            // neither lifted nor sunk.
            var root = hip.Parent!.Transform;
            root.Position = new Vector3(at.X, root.Position.Y, at.Z);
        }

        /// <summary>Which rim pointer <paramref name="i"/> sits on, and that it points that way.</summary>
        public string Rim(int i)
        {
            var marker = Pointers.markers[i];
            Assert.True(marker.GameObject.ActiveSelf, $"pointer {i} is off");
            var at = marker.AnchoredPosition;
            // A marker may be off its rim by its pulse, plus one unit for rounding. The sides are
            // tried in the order left, right, bottom, top, so one in a corner counts as left or
            // right.
            float slack = ChildPointers.PulseNudge + 1f, inset = ChildPointers.Inset;
            string rim = MathF.Abs(at.X - (_area.XMin + inset)) < slack ? "left"
                : MathF.Abs(at.X - (_area.XMax - inset)) < slack ? "right"
                : MathF.Abs(at.Y - (_area.YMin + inset)) < slack ? "bottom"
                : MathF.Abs(at.Y - (_area.YMax - inset)) < slack ? "top" : $"inside at {at}";
            // Drawn pointing up, turned to its child.
            float turn = Pointers.pointers[i].LocalEulerAngles.Z + 90f;
            // With Z at 0 the turn is 90°, which gives (0, 1), straight up; with Z at 90 it is
            // 180°, which gives (-1, 0), to the left.
            var way = new Vector2(MathF.Cos(turn * MathUtil.Deg2Rad), MathF.Sin(turn * MathUtil.Deg2Rad));
            // A marker on no rim falls into the last case, and its "inside at" text then fails the
            // caller's comparison.
            var outward = rim switch { "left" => -Vector2.UnitX, "right" => Vector2.UnitX, "bottom" => -Vector2.UnitY, _ => Vector2.UnitY };
            // A dot product above 0.5 means within 60° of straight outward, which leaves room for
            // a child that lies off to one side.
            Assert.True(Vector2.Dot(way, outward) > 0.5f, $"pointer {i} on the {rim} rim points at {turn}°");
            return rim;
        }

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void In_play_the_three_nearest_free_children_out_of_view_get_pointers_on_their_side()
    {
        using var a = new Arranged();
        // Four children are out of view, so the one 40 m ahead misses out; the one beside her is
        // nearest of all but can be seen. Pointers are numbered nearest first: 12 m left, 16 m
        // right, 26 m behind.
        Assert.Equal(3, a.Pointers.Shown);
        Assert.Equal(["left", "right", "bottom"], Enumerable.Range(0, 3).Select(a.Rim));

        // A child she can no longer go and get leaves its place to the next nearest: the one far ahead.
        var animator = a.Left.Parent!.GetComponent<Animator>()!;
        // Kept so that the swimming and fighting rows can put the child's own controller back.
        string walking = animator.ControllerName;
        var ways = new (string What, Action Take, Action Give)[]
        {
            ("brought in", () => a.Left.inside = true, () => a.Left.inside = false),
            ("in a hand or flying", () => a.Left.GameObject.Layer = CharacterCollider.CarriedChildLayer, () => a.Left.GameObject.Layer = 0),
            ("swimming", () => animator.ControllerName = FigureControllers.Swim, () => animator.ControllerName = walking),
            ("in the ring", () => animator.ControllerName = FigureControllers.Fight, () => animator.ControllerName = walking),
            ("eaten", () => a.Left.eatenByCroc = true, () => a.Left.eatenByCroc = false),
            ("gone from the level", () => a.Left.Parent!.SetActive(false), () => a.Left.Parent!.SetActive(true)),
        };
        foreach (var (what, take, give) in ways)
        {
            // Each row takes the left child out in one way, checks, and gives it back, so the next
            // row starts with all five available. The expected sides are then those at 16, 26 and
            // 40 m.
            take();
            a.Place();
            a.Level.Host.RunFrames(1);
            Assert.Equal(3, a.Pointers.Shown);
            Assert.True(Enumerable.Range(0, 3).Select(a.Rim).SequenceEqual(["right", "bottom", "top"]), what);
            give();
        }

        // Two children the same way: the farther one's pointer moves along the rim rather than lie on the other.
        var cam = Camera.Main!.Transform;
        var side = Vector3.Normalize(cam.Right with { Y = 0f });
        a.Place();
        var root = a.Right.Parent!.Transform;
        // One metre beyond the left child, so 13 m against 12: the left child keeps pointer 0 and
        // the moved one takes pointer 1, still ahead of the one 26 m behind.
        var twin = a.Left.Parent!.Transform.Position - side * 1f;
        root.Position = new Vector3(twin.X, root.Position.Y, twin.Z);
        a.Level.Host.RunFrames(1);
        Assert.True(Enumerable.Range(0, 3).Select(a.Rim).SequenceEqual(["left", "left", "bottom"]));
        float apart = Vector2.Distance(a.Pointers.markers[0].AnchoredPosition, a.Pointers.markers[1].AnchoredPosition);
        // Markers a full Size apart do not cover each other.
        Assert.True(apart >= ChildPointers.Size, $"the two pointers on the left are {apart} apart");
    }

    [Fact]
    public void The_pointers_step_aside_for_the_pause_menu_the_shop_and_the_end_of_the_level()
    {
        using var a = new Arranged();
        var menu = EngineObject.FindObjectOfType<PauseMenu>()!;
        var ways = new (string What, Action Open, Action Close)[]
        {
            ("pause menu", menu.Open, menu.Resume),
            ("shop", () => a.Level.Gm.sliderPanel!.SetActive(true), () => a.Level.Gm.sliderPanel!.SetActive(false)),
            ("time up", () => a.Level.Gm.fail = true, () => a.Level.Gm.fail = false),
        };
        foreach (var (what, open, close) in ways)
        {
            open();
            a.Level.Host.RunFrames(1);
            Assert.True(a.Pointers.Shown == 0, what);
            // The count alone is not enough: the marker objects themselves must be off, or they
            // would still be drawn.
            Assert.All(a.Pointers.markers, m => Assert.False(m.GameObject.ActiveSelf, what));
            close();
            a.Place();
            a.Level.Host.RunFrames(1);
            // Coming back to three shows that the pointers were only held back and need no
            // restart.
            Assert.True(a.Pointers.Shown == 3, $"after the {what}");
        }
    }

    [Fact]
    public void In_a_tutorial_its_arrow_is_the_one_guide()
    {
        using var level = new ShippedLevel("Tutorial");
        level.Host.RunSeconds(5f);
        var tutorial = EngineObject.FindObjectOfType<Tutorial>()!;
        Assert.True(tutorial.arrow!.ActiveSelf);
        var root = level.Gm.students[0].GetComponent<Hip>()!.Parent!.Transform;
        // Twenty metres to her left is well out of view, so this child would earn a pointer if the
        // arrow were not there.
        var far = level.Gm.mama!.Position - Vector3.Normalize(Camera.Main!.Transform.Right with { Y = 0f }) * 20f;
        root.Position = new Vector3(far.X, root.Position.Y, far.Z);
        level.Host.RunFrames(2);
        var pointers = EngineObject.FindObjectOfType<ChildPointers>()!;
        Assert.Equal(0, pointers.Shown);
        // Only the arrow changes here, so a pointer that now appears shows that the arrow was
        // holding it back.
        tutorial.arrow.SetActive(false);
        level.Host.RunFrames(1);
        // At least one, not an exact number, because the other children stand wherever the
        // tutorial put them.
        Assert.True(pointers.Shown >= 1, "the child far to her left gets no pointer once the arrow is gone");
    }

    // The kit alone (a shipped level spends on other things): her, and four children out of view all round.
    const string Kit = """
        {"objects": [
          {"prefab": "LevelKit"},
          {"name": "Mama", "components": [{"type": "NonRagdollCharacter"}, {"type": "CostumeList"}]},
          {"name": "Child1", "position": [-30, 0, 0], "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child1"}}]}]},
          {"name": "Child2", "position": [30, 0, 0], "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child2"}}]}]},
          {"name": "Child3", "position": [0, 0, -40], "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child3"}}]}]},
          {"name": "Child4", "position": [0, 0, 60], "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child4"}}]}]}
        ]}
        """;

    [Fact]
    public void Pointing_the_way_allocates_nothing_per_frame()
    {
        // The scene text names the LevelKit prefab, so it must be registered before the scene is
        // loaded.
        LevelKitPrefab.Register();
        using var world = new World();
        var host = new HeadlessHost(world);
        using var content = new TestContent();
        Prefs.SetInt("LevelCountNew", 1);
        Assert.NotNull(SceneManager.LoadSceneFromJson(Kit, "LevelA", 1));
        // Gets past the intro and leaves start-up allocations outside the measured stretch.
        host.RunSeconds(6f);
        var pointers = EngineObject.FindObjectOfType<ChildPointers>()!;
        Assert.Equal(3, pointers.Shown);
        // Counts this thread's allocations only, so the frames have to run on the test's own
        // thread for the figure to mean anything. The assertions and the failure text stay outside
        // the two readings, since they may allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked again after the run, because pointers that had switched off would make a zero
        // worthless.
        Assert.Equal(3, pointers.Shown);
        Assert.True(allocated == 0, $"{allocated} bytes in 120 frames with pointers showing");
    }
}
