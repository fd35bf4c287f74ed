using System.Numerics;

namespace TotToss.Engine;

/// <summary>The interface as laid out this frame: canvases by sort order, and under them, in hierarchy order, the
/// graphics (draw order), the controls, text fields and joysticks. Rebuilt into the same lists every frame.</summary>
internal sealed class UiTree
{
    public readonly List<Canvas> Canvases = new();
    public readonly List<Graphic> Graphics = new();
    public readonly List<Selectable> Selectables = new();
    public readonly List<InputField> Fields = new();
    public readonly List<Joystick> Joysticks = new();

    public void Rebuild(List<Canvas> enabled, (int Width, int Height) screen)
    {
        Canvases.Clear();
        foreach (var c in enabled)
            if (c.IsAlive && c.IsActiveAndEnabled && c.IsRoot) Canvases.Add(c);
        // Stable insertion sort by sort order: equal orders keep the order they were enabled in.
        for (int i = 1; i < Canvases.Count; i++)
            for (int j = i; j > 0 && Canvases[j].SortOrder < Canvases[j - 1].SortOrder; j--)
                (Canvases[j], Canvases[j - 1]) = (Canvases[j - 1], Canvases[j]);

        Graphics.Clear();
        Selectables.Clear();
        Fields.Clear();
        Joysticks.Clear();
        foreach (var c in Canvases)
        {
            c.ApplyScreen();
            Walk(c.Transform);
        }
    }

    void Walk(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            switch (c)
            {
                case RectTransform rt when rt.RootCanvas is null:
                    rt.ApplyLayout();
                    break;
                case Joystick j when j.IsActiveAndEnabled:
                    Graphics.Add(j);
                    Joysticks.Add(j);
                    break;
                case Graphic g when g.IsActiveAndEnabled:
                    Graphics.Add(g);
                    break;
                case InputField f when f.IsActiveAndEnabled:
                    Selectables.Add(f);
                    Fields.Add(f);
                    break;
                case Selectable s when s.IsActiveAndEnabled:
                    Selectables.Add(s);
                    break;
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }

    /// <summary>The topmost graphic that catches presses at the point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = Graphics.Count - 1; i >= 0; i--)
        {
            var g = Graphics[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.ContainsScreenPoint(screen)) return g;
        }
        return null;
    }

    /// <summary>The control a hit graphic belongs to: the nearest active control on it or above it.</summary>
    public static Selectable? ControlOf(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable s && s.IsActiveAndEnabled) return s;
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRoot) break;
        }
        return null;
    }

    /// <summary>The topmost active joystick whose rectangle holds the point and that no pointer holds yet.</summary>
    public Joystick? JoystickAt(Vector2 screen)
    {
        for (int i = Joysticks.Count - 1; i >= 0; i--)
        {
            var j = Joysticks[i];
            if (j.IsActiveAndEnabled && !j.IsHeld && j.RectTransform.ContainsScreenPoint(screen)) return j;
        }
        return null;
    }
}
