using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace TotToss.Engine;

/// <summary>The project's physics settings, read from content/physics.json: gravity, stepping, the layer names and
/// collision matrix, and the values that keep code-moved bodies out of walls. The defaults here are the shipped
/// file's values, used when the file is absent.</summary>
public sealed class PhysicsSettings
{
    public const string FileName = "physics.json";

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Substeps of each 0.02 s physics step.</summary>
    public int Substeps = 4;

    public int SolverIterations = 8;

    /// <summary>Solve contacts and joints in a fixed order. Without it a run can differ between two processes
    /// (the solver walks sets ordered by object identity); with it the same inputs give the same run.</summary>
    public bool Deterministic = true;
    public int RelaxationIterations = 4;

    /// <summary>Swept contacts only for bodies moving faster than this (units per second): resting limbs swept at
    /// every twitch would never settle, and tunnelling needs speed anyway.</summary>
    public float CcdVelocityThreshold = 1.5f;

    /// <summary>A body sleeps after a second below both speeds (angular in radians per second).</summary>
    public float SleepLinearSpeed = 0.316f;
    public float SleepAngularSpeed = 0.5f;

    /// <summary>Friction and bounciness of every body (the game uses one material).</summary>
    public float Friction = 0.6f;
    public float Restitution;

    /// <summary>How many passes push a body that code moved into a wall, static or kinematic geometry back out
    /// before the step; 0 leaves it to the solver, which recovers only a few centimetres per step.</summary>
    public int RecoveryIterations = 4;

    /// <summary>Penetration left after recovery (the solver's own resting depth is 0.01).</summary>
    public float RecoverySlop = 0.005f;

    /// <summary>The thinnest wall that holds a body moved by code up to <see cref="MaxCodeMovePerStep"/> per step:
    /// recovery pushes out through the nearer face, so a wall must be thicker than twice the move minus the body's
    /// depth (0.05 at least): 2 × 0.2 − 2 × 0.05 = 0.3. Levels build walls at least this thick.</summary>
    public float MinWallThickness = 0.3f;

    /// <summary>The largest move per step that walls are designed for (the player at 10 units per second).</summary>
    public float MaxCodeMovePerStep = 0.2f;

    /// <summary>A body whose transform jumps further than this in one step is placed there outright; shorter
    /// moves are travelled through velocity within the step (so a kinematic body pushes what it meets, a dynamic
    /// one is stopped by walls and pulls what hangs from its joints), and a child moved into the water does not
    /// fling what it passes.</summary>
    public float TeleportDistance = 1f;

    /// <summary>Whether a dynamic body moved by code is swept during that step, so a wall stops it before it sinks
    /// in (the solver alone lets a body walked into a wall every step sit 3 to 5 cm deep).</summary>
    public bool SweepCodeMoves = true;

    /// <summary>Layer names by index; unnamed layers are empty.</summary>
    public readonly string[] LayerNames = new string[32];

    public readonly LayerCollisionMatrix Matrix = new();

    public PhysicsSettings()
    {
        for (int i = 0; i < 32; i++) LayerNames[i] = "";
        LayerNames[0] = "Default";
        LayerNames[1] = "TransparentFX";
        LayerNames[2] = "Ignore Raycast";
        LayerNames[4] = "Water";
        LayerNames[5] = "UI";
        LayerNames[8] = "Player";
        LayerNames[9] = "CarriedChild";
        Matrix.SetIgnore(8, 9, true);
    }

    static PhysicsSettings? _shared;
    static string? _sharedProblem;
    static readonly object SharedLock = new();

    public static string SharedPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The settings of content/physics.json next to the program, read once.</summary>
    /// <exception cref="FormatException">The file is bad; the message names it, the setting and the problem.</exception>
    public static PhysicsSettings Shared
    {
        get
        {
            var settings = TryLoadShared(out var problem);
            return settings ?? throw new FormatException(problem);
        }
    }

    /// <summary>Reads content/physics.json once: the settings, or null and the one-line problem.</summary>
    public static PhysicsSettings? TryLoadShared(out string? problem)
    {
        lock (SharedLock)
        {
            if (_shared is null && _sharedProblem is null)
            {
                string path = SharedPath;
                try { _shared = File.Exists(path) ? Load(path) : new PhysicsSettings(); }
                catch (FormatException e) { _sharedProblem = e.Message; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _sharedProblem = $"{path}: cannot be read: {e.Message}"; }
            }
            problem = _sharedProblem;
            return _shared;
        }
    }

    public static PhysicsSettings Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads settings from JSON; anything wrong throws a <see cref="FormatException"/> naming the source,
    /// the setting and the problem.</summary>
    public static PhysicsSettings Parse(string json, string sourceName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{sourceName}: not valid JSON: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{sourceName}: $ must be an object");
            var s = new PhysicsSettings();
            foreach (var p in root.EnumerateObject())
            {
                string at = "$." + p.Name;
                var v = p.Value;
                switch (p.Name)
                {
                    case "gravity": s.Gravity = ReadVector(v, sourceName, at); break;
                    case "substeps": s.Substeps = ReadInt(v, sourceName, at, 1, 64); break;
                    case "solverIterations": s.SolverIterations = ReadInt(v, sourceName, at, 1, 100); break;
                    case "relaxationIterations": s.RelaxationIterations = ReadInt(v, sourceName, at, 0, 100); break;
                    case "friction": s.Friction = ReadFloat(v, sourceName, at, 0f, 100f); break;
                    case "restitution": s.Restitution = ReadFloat(v, sourceName, at, 0f, 1f); break;
                    case "recoveryIterations": s.RecoveryIterations = ReadInt(v, sourceName, at, 0, 32); break;
                    case "recoverySlop": s.RecoverySlop = ReadFloat(v, sourceName, at, 0f, 1f); break;
                    case "minWallThickness": s.MinWallThickness = ReadFloat(v, sourceName, at, 0f, 100f); break;
                    case "maxCodeMovePerStep": s.MaxCodeMovePerStep = ReadFloat(v, sourceName, at, 0f, 100f); break;
                    case "teleportDistance": s.TeleportDistance = ReadFloat(v, sourceName, at, 0f, 1e6f); break;
                    case "sweepCodeMoves": s.SweepCodeMoves = ReadBool(v, sourceName, at); break;
                    case "deterministic": s.Deterministic = ReadBool(v, sourceName, at); break;
                    case "ccdVelocityThreshold": s.CcdVelocityThreshold = ReadFloat(v, sourceName, at, 0f, 1e4f); break;
                    case "sleepLinearSpeed": s.SleepLinearSpeed = ReadFloat(v, sourceName, at, 0f, 100f); break;
                    case "sleepAngularSpeed": s.SleepAngularSpeed = ReadFloat(v, sourceName, at, 0f, 100f); break;
                    case "layers": ReadLayers(s, v, sourceName, at); break;
                    case "ignoredLayerPairs": break; // read after the names, below
                    default: throw new FormatException($"{sourceName}: {at} is not a physics setting");
                }
            }
            if (root.TryGetProperty("ignoredLayerPairs", out var pairs)) ReadIgnoredPairs(s, pairs, sourceName);
            return s;
        }
    }

    /// <summary>A layer index by name, or -1.</summary>
    public int LayerIndex(string name)
    {
        for (int i = 0; i < 32; i++) if (LayerNames[i] == name && name.Length > 0) return i;
        return -1;
    }

    public PhysicsSettings Clone()
    {
        var copy = new PhysicsSettings
        {
            Gravity = Gravity, Substeps = Substeps, SolverIterations = SolverIterations, Deterministic = Deterministic, CcdVelocityThreshold = CcdVelocityThreshold, SleepLinearSpeed = SleepLinearSpeed, SleepAngularSpeed = SleepAngularSpeed, RelaxationIterations = RelaxationIterations,
            Friction = Friction, Restitution = Restitution, RecoveryIterations = RecoveryIterations, RecoverySlop = RecoverySlop,
            MinWallThickness = MinWallThickness, MaxCodeMovePerStep = MaxCodeMovePerStep, TeleportDistance = TeleportDistance, SweepCodeMoves = SweepCodeMoves,
        };
        Array.Copy(LayerNames, copy.LayerNames, 32);
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++) copy.Matrix.SetIgnore(a, b, !Matrix.Collides(a, b));
        return copy;
    }

    static void ReadLayers(PhysicsSettings s, JsonElement v, string src, string at)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException($"{src}: {at} must be an object of layer index to name");
        for (int i = 0; i < 32; i++) s.LayerNames[i] = "";
        foreach (var p in v.EnumerateObject())
        {
            if (!int.TryParse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index > 31)
                throw new FormatException($"{src}: {at}.{p.Name}: layer indices are 0..31");
            if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()))
                throw new FormatException($"{src}: {at}.{p.Name} must be a layer name");
            s.LayerNames[index] = p.Value.GetString()!;
        }
    }

    static void ReadIgnoredPairs(PhysicsSettings s, JsonElement v, string src)
    {
        const string at = "$.ignoredLayerPairs";
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException($"{src}: {at} must be an array of [layer, layer] pairs");
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++) s.Matrix.SetIgnore(a, b, false);
        int i = 0;
        foreach (var pair in v.EnumerateArray())
        {
            string here = $"{at}[{i++}]";
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                throw new FormatException($"{src}: {here} must be a pair of layers");
            int la = ReadLayer(s, pair[0], src, here + "[0]");
            int lb = ReadLayer(s, pair[1], src, here + "[1]");
            s.Matrix.SetIgnore(la, lb, true);
        }
    }

    static int ReadLayer(PhysicsSettings s, JsonElement v, string src, string at)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n is >= 0 and <= 31) return n;
        if (v.ValueKind == JsonValueKind.String)
        {
            int index = s.LayerIndex(v.GetString()!);
            if (index >= 0) return index;
            throw new FormatException($"{src}: {at}: no layer is named '{v.GetString()}'");
        }
        throw new FormatException($"{src}: {at} must be a layer name or an index 0..31");
    }

    static bool ReadBool(JsonElement v, string src, string at)
        => v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"{src}: {at} must be true or false"),
        };

    static int ReadInt(JsonElement v, string src, string at, int min, int max)
    {
        if (v.ValueKind == JsonValueKind.Number && !v.TryGetInt32(out _) && v.TryGetDouble(out double big) && Math.Floor(big) == big)
            throw new FormatException($"{src}: {at} must be between {min} and {max}, not {v.GetRawText()}");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new FormatException($"{src}: {at} must be a whole number");
        if (n < min || n > max) throw new FormatException($"{src}: {at} must be between {min} and {max}, not {n}");
        return n;
    }

    static float ReadFloat(JsonElement v, string src, string at, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number) throw new FormatException($"{src}: {at} must be a number");
        float f = v.GetSingle();
        if (!float.IsFinite(f) || f < min || f > max)
            throw new FormatException($"{src}: {at} must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}, not {f.ToString(CultureInfo.InvariantCulture)}");
        return f;
    }

    static Vector3 ReadVector(JsonElement v, string src, string at)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw new FormatException($"{src}: {at} must be [x, y, z]");
        return new Vector3(ReadFloat(v[0], src, at + "[0]", -1e4f, 1e4f), ReadFloat(v[1], src, at + "[1]", -1e4f, 1e4f), ReadFloat(v[2], src, at + "[2]", -1e4f, 1e4f));
    }
}
