using TotToss.Engine.Tests.Storage;

namespace TotToss.Engine.Tests;

/// <summary>Entry point for child processes the tests start (`dotnet exec TotToss.Engine.Tests.dll ROLE ...`);
/// the test runner itself never calls it.</summary>
public static class ChildProcessEntry
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == StoreWriterChild.Role) return StoreWriterChild.Run(args[1]);
        if (args.Length >= 1 && args[0] == Hosting.WindowStartChild.Role) return Hosting.WindowStartChild.Run();
        Console.Error.WriteLine("usage: TotToss.Engine.Tests.dll " + StoreWriterChild.Role + " DATA_DIR");
        return 2;
    }
}
