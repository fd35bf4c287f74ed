using TotToss.Engine;

namespace TotToss.Game;

/// <summary>On a house volume (a trigger on the same object): keeps its own list of the child hips inside it and
/// hides <see cref="homeObject"/> once none is. It does not count children for the level; the hip does that.</summary>
public sealed class Home : Behaviour
{
    /// <summary>The child hip objects now inside, each at most once.</summary>
    public List<GameObject> insideStudents = new();

    public int count;

    /// <summary>Hidden once no child is inside; nothing shows it again.</summary>
    [Optional] public GameObject? homeObject;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<Hip>() is null || insideStudents.Contains(go)) return;
        insideStudents.Add(go);
        count += 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<Hip>() is null) return;
        if (insideStudents.Remove(go)) count -= 1;
    }

    protected override void Update()
    {
        if (count == 0 && homeObject is not null && homeObject.ActiveSelf) homeObject.SetActive(false);
    }
}
