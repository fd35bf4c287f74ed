using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Small pointers on the rim of the picture between the bands, each showing the way to a free child out of
/// view, the nearest first, so the last children of a big level are never lost off screen. A child in view has its
/// own marker over its head and gets none here. They show only in play: not in the intro, not once the level is won
/// or lost, not under a panel (shop, cheats, pause menu, end cards), and not while a tutorial's own pointer arrow
/// shows the way.</summary>
public sealed class ChildPointers : Behaviour
{
    /// <summary>At most this many pointers at once: more would clutter the rim.</summary>
    public const int MaxShown = 3;

    /// <summary>Size of a pointer, and how far its centre stays in from the rim of the picture, in canvas units
    /// (room for the pulse, and for its tip to stay inside).</summary>
    public const float Size = 112f, Inset = 70f;

    /// <summary>The pulse: how much a pointer grows and how far it nudges towards its child, and how often.</summary>
    public const float PulseGrowth = 0.1f, PulseNudge = 8f, PulseRate = 1.4f;

    public GameManager? gm;

    /// <summary>One per pointer: the holder placed on the rim (never turned, so the child sign on it stays
    /// upright) …</summary>
    public RectTransform[] markers = [];

    /// <summary>… and the pointing shape under it, turned to its child (drawn pointing up).</summary>
    public Transform[] pointers = [];

    [Optional] public PauseMenu? pauseMenu;

    Canvas? _canvas;
    Tutorial? _tutorial;
    Tutorial2? _tutorial2;
    readonly List<GameObject> _found = new(), _listed = new();
    readonly List<Hip> _hips = new();
    readonly List<Animator?> _animators = new();
    // Every child out of view this frame (sized with the children), then the pointers chosen from them.
    float[] _foundDistance = [];
    Vector2[] _foundAt = [];
    float[] _foundDegrees = [];
    readonly Vector2[] _at = new Vector2[MaxShown];
    readonly float[] _degrees = new float[MaxShown];
    Rect _her;
    float _phase;

    /// <summary>Pointers showing now.</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        _canvas = GetComponentInParent<Canvas>();
        pauseMenu ??= FindObjectOfType<PauseMenu>(true);
        _tutorial = FindObjectOfType<Tutorial>(true);
        _tutorial2 = FindObjectOfType<Tutorial2>(true);
    }

    protected override void LateUpdate()
    {
        // Real time, like the other pointers of the game: the pulse reads the same at any game speed.
        _phase += Time.UnscaledDeltaTime * PulseRate;
        if (_phase > 1f) _phase -= MathF.Floor(_phase);
        int shown = InPlay() ? Gather() : 0;
        float wave = MathF.Sin(_phase * MathF.Tau);
        for (int i = 0; i < markers.Length; i++)
        {
            var marker = markers[i];
            bool on = i < shown;
            if (marker.GameObject.ActiveSelf != on) marker.GameObject.SetActive(on);
            if (!on) continue;
            float rad = _degrees[i] * MathUtil.Deg2Rad;
            marker.AnchoredPosition = _at[i] + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (PulseNudge * wave);
            marker.Transform.LocalScale = new Vector3(1f + PulseGrowth * wave, 1f + PulseGrowth * wave, 1f);
            if (i < pointers.Length) pointers[i].LocalEulerAngles = new Vector3(0f, 0f, _degrees[i] - 90f);
        }
        Shown = shown;
    }

    bool InPlay()
    {
        var g = gm;
        if (g is null || !EngineObject.Alive(g) || g.winBool || g.fail) return false;
        // The intro's wide view shows the whole level.
        if (g.startCam is { ActiveSelf: true }) return false;
        if (Open(g.failPanel) || Open(g.gougePanel) || Open(g.winPanel) || Open(g.sliderPanel) || Open(g.cheatPanel)) return false;
        if (pauseMenu is { IsOpen: true }) return false;
        // One guide at a time: a tutorial's arrow at her feet already points to the next thing to do.
        return !TutorialArrowShows();
    }

    bool TutorialArrowShows()
        => _tutorial is { IsAlive: true, arrow.ActiveInHierarchy: true } || _tutorial2 is { IsAlive: true, arrow.ActiveInHierarchy: true };

    static bool Open(GameObject? panel) => panel is not null && panel.ActiveSelf;

    // The free children out of view, nearest to her first, into the pointer slots; how many show.
    int Gather()
    {
        var cam = Camera.Main;
        var canvas = _canvas;
        if (cam is null || canvas is null || !canvas.IsAlive) return 0;
        FindChildren();
        float scale = canvas.ScaleFactor;
        var size = canvas.Size;
        var area = EdgePointerPlacement.PlayArea(size);
        var mama = gm!.mama;
        var from = mama is not null && EngineObject.Alive(mama) ? mama.Position : cam.Transform.Position;
        bool herShown = mama is not null && EngineObject.Alive(mama) && FigureBox(cam, from, scale, out _her);
        int found = 0;
        for (int i = 0; i < _hips.Count; i++)
        {
            if (!IsFree(_hips[i], _animators[i])) continue;
            var at = _hips[i].Transform.Position;
            var s = cam.WorldToScreenPoint(at);
            if (!EdgePointerPlacement.TryPlace(new Vector3(s.X / scale, s.Y / scale, s.Z), size * 0.5f, area, Inset, out var place, out float degrees))
                continue;
            float d = new Vector2(at.X - from.X, at.Z - from.Z).LengthSquared();
            found = Insert(found, d, place, degrees);
        }

        // Nearest first, each off her and off the nearer ones' pointers; one that finds no room there is left out
        // (a nearer pointer already shows that way) and the next child may take its place.
        float halfSize = Size * 0.5f * (1f + PulseGrowth) + PulseNudge;
        int shown = 0;
        for (int c = 0; c < found && shown < MaxShown; c++)
        {
            var place = _foundAt[c];
            float degrees = _foundDegrees[c];
            if (herShown) place = EdgePointerPlacement.KeepClear(place, degrees, area, Inset, halfSize, _her);
            for (int k = 0; k < shown; k++)
                place = EdgePointerPlacement.KeepClear(place, degrees, area, Inset, halfSize, Box(_at[k], halfSize));
            bool crowded = herShown && EdgePointerPlacement.Overlaps(place, halfSize, _her);
            for (int k = 0; k < shown && !crowded; k++) crowded = EdgePointerPlacement.Overlaps(place, halfSize, Box(_at[k], halfSize));
            if (crowded) continue;
            _at[shown] = place;
            _degrees[shown] = degrees;
            shown++;
        }
        return shown;
    }

    static Rect Box(Vector2 centre, float half) => Rect.MinMax(centre - new Vector2(half), centre + new Vector2(half));

    /// <summary>Her height in metres, and her width on the screen as a share of her height there (the dress
    /// belled out), for the box the pointers keep off.</summary>
    const float FigureHeight = 1.8f, FigureWidthShare = 0.7f;

    // Where she shows, in canvas units; false when she is behind the camera.
    static bool FigureBox(Camera cam, Vector3 feet, float scale, out Rect box)
    {
        var a = cam.WorldToScreenPoint(feet);
        var b = cam.WorldToScreenPoint(feet + Vector3.UnitY * FigureHeight);
        box = default;
        if (!(a.Z > 0f && b.Z > 0f)) return false;
        var low = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)) / scale;
        var high = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)) / scale;
        float half = (high.Y - low.Y) * FigureWidthShare * 0.5f;
        float middle = (low.X + high.X) * 0.5f;
        box = Rect.MinMax(new Vector2(middle - half, low.Y), new Vector2(middle + half, high.Y));
        return true;
    }

    // The children out of view so far, kept in order of distance.
    int Insert(int count, float distance, Vector2 at, float degrees)
    {
        if (count >= _foundDistance.Length) return count;
        int slot = count;
        while (slot > 0 && _foundDistance[slot - 1] > distance) slot--;
        for (int j = count; j > slot; j--)
        {
            _foundDistance[j] = _foundDistance[j - 1];
            _foundAt[j] = _foundAt[j - 1];
            _foundDegrees[j] = _foundDegrees[j - 1];
        }
        _foundDistance[slot] = distance;
        _foundAt[slot] = at;
        _foundDegrees[slot] = degrees;
        return count + 1;
    }

    // The children in the level now, by their hips' tag: a tutorial brings more out after the level start.
    void FindChildren()
    {
        GameObject.FindGameObjectsWithTag(CharacterCollider.StudentTag, _found);
        bool same = _found.Count == _listed.Count;
        for (int i = 0; same && i < _found.Count; i++) same = ReferenceEquals(_found[i], _listed[i]);
        if (same) return;
        _listed.Clear();
        _listed.AddRange(_found);
        _hips.Clear();
        _animators.Clear();
        for (int i = 0; i < _found.Count; i++)
        {
            if (_found[i].GetComponent<Hip>() is not { } hip) continue;
            _hips.Add(hip);
            _animators.Add(hip.Parent?.GetComponent<Animator>());
        }
        if (_foundDistance.Length < _hips.Count)
        {
            _foundDistance = new float[_hips.Count];
            _foundAt = new Vector2[_hips.Count];
            _foundDegrees = new float[_hips.Count];
        }
    }

    /// <summary>A child she could still go and get: in the level, not in a hand nor flying from a throw (both on the
    /// carried-child layer), not brought in, not swimming, not in a ring and not eaten.</summary>
    public static bool IsFree(Hip hip, Animator? animator)
    {
        if (!EngineObject.Alive(hip) || !hip.GameObject.ActiveInHierarchy || hip.inside || hip.eatenByCroc) return false;
        if (hip.GameObject.Layer == CharacterCollider.CarriedChildLayer) return false;
        if (animator is { IsAlive: true, Enabled: true }
            && (animator.ControllerName == FigureControllers.Swim || animator.ControllerName == FigureControllers.Fight)) return false;
        return true;
    }
}
