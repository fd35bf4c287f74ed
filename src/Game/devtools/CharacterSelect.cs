using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The debug model selector: shows one of <see cref="models"/> at a time; a "&lt;NEXT" button in the
/// top-left corner steps backwards through them, and Return remembers the one shown.</summary>
public sealed class CharacterSelect : Behaviour
{
    public const string PreferedModelKey = "PreferedModel";
    public const string NextLabel = "<NEXT";

    int selection;

    public List<GameObject> models = new();

    /// <summary>Index of the model shown.</summary>
    public int Selection => selection;

    protected override void Start()
    {
        for (int i = 0; i < models.Count; i++) models[i]?.SetActive(false);
        if (selection < models.Count) models[selection]?.SetActive(true);
    }

    protected override void OnGUI()
    {
        if (DebugGui.Button(0f, 0f, 200f, 50f, NextLabel) && models.Count > 0)
        {
            models[selection]?.SetActive(false);
            selection -= 1;
            if (selection < 0) selection = models.Count - 1;
            models[selection]?.SetActive(true);
        }
        if (Input.GetKeyDown(KeyCode.Return)) Prefs.SetInt(PreferedModelKey, selection);
    }
}
