namespace TotToss.Engine;

/// <summary>A scene file that cannot be loaded: which file, where in it (a JSON path such as
/// "$.objects[2].components[0].fields.maxTime") and what is wrong.</summary>
public sealed class SceneFileException : Exception
{
    public string File { get; }
    public string JsonPath { get; }
    public string Problem { get; }

    public SceneFileException(string file, string jsonPath, string problem)
        : base($"Scene file {file}: {jsonPath}: {problem}")
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }
}
