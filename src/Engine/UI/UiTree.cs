using System.Numerics;

namespace TotToss.Engine;

/// <summary>The interface as laid out this frame: canvases by sort order, and under them, in hierarchy order, the
/// graphics (draw order), the controls, text fields and joysticks. Rebuilt into the same lists every frame.</summary>
internal sealed class UiTree
{
    public readonly List<Canvas> Canvases = new();
    public readonly List<Graphic> Graphics = new();

    /// <summary>For each graphic, the screen rectangle it is clipped to (its masks' overlap), or null.</summary>
    public readonly List<Rect?> Clips = new();

    public readonly List<ScrollView> ScrollViews = new();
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
        Clips.Clear();
        ScrollViews.Clear();
        Selectables.Clear();
        Fields.Clear();
        Joysticks.Clear();
        foreach (var c in Canvases)
        {
            c.ApplyScreen();
            Walk(c.Transform, null);
        }
    }

    void Walk(Transform t, Rect? clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.ComponentList;
        // The mask's own rectangle is laid out first, then it clips this object's graphics and everything below.
        if (go.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            if (go.GetComponent<RectTransform>() is { RootCanvas: null } own) own.ApplyLayout();
            var r = mask.RectTransform.ScreenRect;
            clip = clip is { } outer ? Intersect(outer, r) : r;
        }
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
                    Clips.Add(clip);
                    Joysticks.Add(j);
                    break;
                case Graphic g when g.IsActiveAndEnabled:
                    Graphics.Add(g);
                    Clips.Add(clip);
                    break;
                case ScrollView v when v.IsActiveAndEnabled:
                    ScrollViews.Add(v);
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
        for (int i = 0; i < children.Count; i++) Walk(children[i], clip);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        var min = System.Numerics.Vector2.Max(a.Min, b.Min);
        var max = System.Numerics.Vector2.Max(min, System.Numerics.Vector2.Min(a.Max, b.Max));
        return Rect.MinMax(min, max);
    }

    /// <summary>The topmost scroll view whose rectangle holds the point.</summary>
    public ScrollView? ScrollViewAt(Vector2 screen)
    {
        for (int i = ScrollViews.Count - 1; i >= 0; i--)
            if (ScrollViews[i] is { IsActiveAndEnabled: true } v && v.RectTransform.ContainsScreenPoint(screen)) return v;
        return null;
    }

    /// <summary>The topmost graphic that catches presses at the point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = Graphics.Count - 1; i >= 0; i--)
        {
            var g = Graphics[i];
            if (Clips[i] is { } clip && !clip.Contains(screen)) continue;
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
