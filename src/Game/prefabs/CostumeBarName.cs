using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Names the costume the win panel's bar is filling: the display name of the portrait shown, which is
/// named after the costume's key.</summary>
public sealed class CostumeBarName : Behaviour
{
    public Image? portrait;
    public Text? label;
    Sprite? _shown;
    bool _named;

    protected override void LateUpdate()
    {
        if (label is null || portrait is null) return;
        var sprite = portrait.Sprite;
        if (_named && ReferenceEquals(sprite, _shown)) return;
        _shown = sprite;
        _named = true;
        label.Value = sprite is null ? "" : CostumeDisplayName.Of(sprite.Name);
    }
}
