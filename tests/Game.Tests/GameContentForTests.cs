using System.Runtime.CompilerServices;

namespace TotToss.Game.Tests;

/// <summary>Every test runs with the game's content registered, as the app registers it at start-up.</summary>
static class GameContentForTests
{
    [ModuleInitializer]
    internal static void Register() => TotToss.App.GameContent.Register();
}
