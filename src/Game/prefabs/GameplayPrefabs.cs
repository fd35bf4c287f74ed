using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Registers the player, child, goal and environment prefabs and the animation controllers the
/// children load by resource path ("SwimController", "Fight"). Once per process is enough; again does no harm.</summary>
public static class GameplayPrefabs
{
    public static void Register()
    {
        FootprintPrefab.Register();
        MotherPrefab.Register();
        ChildPrefab.Register();
        HousePrefab.Register();
        BusPrefab.Register();
        BasketPrefab.Register();
        SpaceGoalPrefab.Register();
        RingPrefab.Register();
        ThrowAreaPrefab.Register();
        EnvironmentPrefabs.Register();
        PropPrefabs.Register();
        PredatorPrefabs.Register();
        BreakablePrefabs.Register();
        LightPrefabs.Register();
        GuidancePrefabs.Register();
        ShorePrefabs.Register();
        TutorialPrefabs.Register();
        ActiveRagdollPrefab.Register();
        WorkshopPrefab.Register();
        Resources.Register(Hip.SwimControllerPath, _ => AnimatorControllers.Get(FigureControllers.Swim));
        Resources.Register(Hip.FightControllerPath, _ => AnimatorControllers.Get(FigureControllers.Fight));
    }
}
