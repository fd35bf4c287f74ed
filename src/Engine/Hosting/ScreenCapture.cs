using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Saves the picture being drawn as a PNG. Call before the frame is shown (EndDrawing).</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the current picture to <paramref name="path"/>; false (and an error line) if it could not.</summary>
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved: cannot create the folder for '{path}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"Screenshot not saved: could not write '{path}'");
        return ok;
    }

    /// <summary>A fresh file name in <paramref name="folder"/> for a player's screenshot.</summary>
    public static string NextPlayerShot(string folder) =>
        Path.Combine(folder, "screenshots", $"TotToss-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
