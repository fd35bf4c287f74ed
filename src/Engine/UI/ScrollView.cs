using System.Numerics;

namespace TotToss.Engine;

/// <summary>A vertical scrolling list: <see cref="Content"/> (a child anchored at the top of this object) moves up
/// and down under a drag that starts on it or under the mouse wheel over it, never past its ends. A press that
/// turns into a drag clicks nothing. Put a <see cref="RectMask"/> on the same object to clip the list.</summary>
public sealed class ScrollView : Behaviour
{
    /// <summary>The list that moves; its height is the list's full length.</summary>
    [Optional] public RectTransform? Content;

    /// <summary>Canvas units one notch of the mouse wheel moves the list.</summary>
    public float WheelStep = 160f;

    /// <summary>Screen pixels a press must travel before it counts as a drag.</summary>
    public float DragThreshold = 18f;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>How far down the list is scrolled, in canvas units (0 at the top).</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0f;

    /// <summary>The largest offset: the part of the list that does not fit.</summary>
    public float MaxOffset => Content is null ? 0f : MathF.Max(0f, Content.Size.Y - RectTransform.Size.Y);

    /// <summary>Moves the list by <paramref name="canvasUnits"/> (up is positive), kept between its ends.</summary>
    public void ScrollBy(float canvasUnits)
    {
        if (Content is null) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(p.X, Math.Clamp(p.Y + canvasUnits, 0f, MaxOffset));
        Content.ApplyLayout();
    }

    /// <summary>Moves the list by a distance in screen pixels.</summary>
    internal void ScrollByScreen(float pixels)
    {
        float scale = MathF.Abs(Transform.LocalToWorldMatrix.M22);
        ScrollBy(scale > 1e-6f ? pixels / scale : pixels);
    }

    /// <summary>The scroll view a graphic belongs to: the nearest active one on it or above it.</summary>
    internal static ScrollView? Of(Graphic? graphic)
    {
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view) return view;
        return null;
    }
}
