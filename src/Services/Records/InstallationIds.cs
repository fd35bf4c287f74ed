using System.Security.Cryptography;
using System.Text.Json;
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>Ids made once per installation and kept in the data folder (installation-ids.json): the device's
/// advertising id, the attribution service's device id, the push registration token. A damaged file is set aside
/// and new ids are made.</summary>
public sealed class InstallationIds
{
    public const string FileName = "installation-ids.json";

    readonly string _path;
    readonly Dictionary<string, string> _ids = new(StringComparer.Ordinal);
    readonly object _gate = new();

    public InstallationIds(string path)
    {
        _path = path;
        Load();
    }

    /// <summary>The id of this name, made (random, 128 bits, in the usual 8-4-4-4-12 form) and kept on first use.</summary>
    public string Get(string name)
    {
        lock (_gate)
        {
            if (_ids.TryGetValue(name, out var id)) return id;
            id = new Guid(RandomNumberGenerator.GetBytes(16)).ToString();
            _ids[name] = id;
            Save();
            return id;
        }
    }

    void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
            if (read is null) throw new JsonException("empty");
            foreach (var (k, v) in read) _ids[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            try { File.Move(_path, _path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture), overwrite: true); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException) { }
            Log.Error($"Installation ids in {_path} are damaged ({e.Message}); new ones are made");
        }
    }

    void Save()
    {
        try
        {
            string temp = _path + ".new";
            File.WriteAllText(temp, JsonSerializer.Serialize(_ids));
            // The push token is a secret of the installation: only its owner may read the file.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Installation ids could not be kept in {_path}: {e.Message}");
        }
    }
}
