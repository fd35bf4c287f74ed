using System.Numerics;

namespace TotToss.Engine;

/// <summary>What interface graphics draw through. The window's painter draws with raylib; nothing draws headless.</summary>
internal interface IUiPainter
{
    /// <summary>An empty mesh to fill for the next <see cref="DrawMesh"/>.</summary>
    UiMesh BeginMesh();

    /// <summary>Draws the mesh last begun, its positions mapped by <paramref name="localToWorld"/> (to screen
    /// pixels, origin bottom-left); textured with <paramref name="sprite"/>, or plain colour when null.</summary>
    void DrawMesh(Sprite? sprite, in Matrix4x4 localToWorld);

    /// <summary>Draws text inside <paramref name="localRect"/>; <paramref name="caretIndex"/> ≥ 0 draws a caret
    /// before that character.</summary>
    /// <summary>Draws only inside <paramref name="screenRect"/> (screen pixels, origin bottom-left) from now on;
    /// null draws everywhere again.</summary>
    void SetClip(Rect? screenRect);

    void DrawText(string text, in TextStyle style, Rect localRect, in Matrix4x4 localToWorld, int caretIndex);
}
