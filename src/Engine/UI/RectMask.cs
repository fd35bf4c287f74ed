namespace TotToss.Engine;

/// <summary>Clips the interface under its object to its rectangle: what lies outside is neither drawn nor pressed
/// (a scrolling list inside a panel).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => RectTransform.Of(GameObject);
}
