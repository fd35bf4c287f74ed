namespace TotToss.Engine;

/// <summary>The running world's persistent key-value store for game code. Keys are case-sensitive; an absent key
/// reads as 0, 0 or ""; every Set reaches the file at once (nothing to flush).</summary>
public static class Prefs
{
    static KeyValueStore Store => World.Current.GetSystem<PrefsSystem>().Store;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key) => Store.GetInt(key);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>The writes made until the scope ends reach the file together, in one transaction.</summary>
    public static KeyValueStore.Batch BeginBatch() => Store.BeginBatch();

    /// <summary>Why progress is not being saved, for the player; null while it is.</summary>
    public static string? SaveProblem => Store.SaveProblem;
}
