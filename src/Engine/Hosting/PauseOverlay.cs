using Raylib_cs;

namespace TotToss.Engine;

/// <summary>The dimmed "Paused" card drawn over the frozen picture.</summary>
internal static class PauseOverlay
{
    public static void Draw(int width, int height, bool byPlayer)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(20, 24, 40, 150));
        int size = Math.Max(24, width / 10);
        const string title = "Paused";
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (width - tw) / 2, height / 2 - size, size, new Raylib_cs.Color(255, 255, 255, 255));
        string hint = byPlayer ? "Press Esc to play" : "The game goes on when its window is back";
        int hs = Math.Max(14, size / 3);
        int hw = Raylib.MeasureText(hint, hs);
        Raylib.DrawText(hint, (width - hw) / 2, height / 2 + size / 3, hs, new Raylib_cs.Color(230, 235, 255, 255));
    }
}
