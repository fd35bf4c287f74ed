using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A dark rounded plate behind a label, so its words read over any ground (a sand path, a yellow bus). It
/// takes the label's place every frame, a little larger, wherever the level has put it, and shows only while the label
/// does. It is the label's elder sibling, so it is drawn first, under the words.</summary>
public sealed class LabelPlate : Behaviour
{
    public Text? label;

    /// <summary>Room between the words' box and the plate's edge, in canvas units.</summary>
    public float padding = 22f;

    Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image is null) return;
        bool show = label is not null && EngineObject.Alive(label) && label.GameObject.ActiveInHierarchy && label.Enabled
            && !string.IsNullOrEmpty(label.Value);
        if (_image.Enabled != show) _image.Enabled = show;
        if (!show) return;
        var from = label!.RectTransform;
        var to = RectTransform.Of(GameObject);
        var pad = new Vector2(padding);
        // The same centre as the words' box, whatever its pivot.
        var position = from.AnchoredPosition + (from.Pivot * 2f - Vector2.One) * pad;
        if (to.AnchorMin != from.AnchorMin || to.AnchorMax != from.AnchorMax || to.Pivot != from.Pivot
            || to.AnchoredPosition != position || to.SizeDelta != from.SizeDelta + 2f * pad)
            to.Set(from.AnchorMin, from.AnchorMax, from.Pivot, position, from.SizeDelta + 2f * pad);
    }
}
