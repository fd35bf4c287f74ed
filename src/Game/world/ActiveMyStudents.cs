using TotToss.Engine;

namespace TotToss.Game;

/// <summary>On the object whose direct children are a level's child roots: when the level opens, keeps only as
/// many children as the stored count for this level says (scene name + "Target"); without a count of at least 1
/// the level's own arrangement stays.</summary>
public sealed class ActiveMyStudents : Behaviour
{
    protected override void OnEnable()
    {
        int n = Prefs.GetInt(SavedKeys.Target(SceneManager.ActiveScene.Name));
        if (n < 1) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i < n);
    }
}
