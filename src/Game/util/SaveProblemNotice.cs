using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>Tells the player, once per spell and on screen, that progress is not being saved (a full disk, a
/// read-only save file, another program holding it), and once more when it is saved again. It lives across
/// levels on a canvas of its own above the level's interface, and catches no clicks.</summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const float ProblemSeconds = 8f;
    public const float RecoveredSeconds = 3f;
    public const string SavedAgainText = "Progress is saved again.";

    Text? _label;
    GameObject? _box;
    int _toldVersion;
    float _showFor;

    /// <summary>What the notice says now; null while it is hidden.</summary>
    public string? Shown => _box is { ActiveSelf: true } && _label is not null ? _label.Value : null;

    /// <summary>Puts the notice into the running world, for the rest of the run.</summary>
    public static SaveProblemNotice Create()
    {
        var canvas = Ui.CreateCanvas("SaveProblemNotice", sortOrder: 1000);
        DontDestroyOnLoad(canvas.GameObject);
        var box = RoundedBox(canvas.Transform, "Box", Top, new Vector2(0f, -340f), new Vector2(980f, 170f), Card, Pink);
        foreach (var graphic in box.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
        var label = Label(box.Transform, "Text", "", 50f, Ink, Center, Vector2.Zero, new Vector2(920f, 150f), outline: 0f);
        label.RaycastTarget = false;
        box.GameObject.SetActive(false);
        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        notice._label = label;
        notice._box = box.GameObject;
        return notice;
    }

    protected override void Update()
    {
        var store = GameObject.World.GetSystem<PrefsSystem>().Store;
        if (store.SaveStateVersion != _toldVersion)
        {
            bool wasTold = _toldVersion != 0;
            _toldVersion = store.SaveStateVersion;
            if (store.SaveProblem is { } problem) Show(problem + " Keep playing: it is saved as soon as it can be.", ProblemSeconds);
            else if (wasTold) Show(SavedAgainText, RecoveredSeconds);
        }
        if (_box is not { ActiveSelf: true }) return;
        // Real time: a paused or stopped game still shows the notice for its seconds.
        _showFor -= Time.UnscaledDeltaTime;
        if (_showFor <= 0f) _box.SetActive(false);
    }

    void Show(string text, float seconds)
    {
        if (_label is null || _box is null) return;
        _label.Value = text;
        _showFor = seconds;
        _box.SetActive(true);
    }
}
