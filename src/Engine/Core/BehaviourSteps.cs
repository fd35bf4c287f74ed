/*
 * Finds which frame steps a behaviour type overrides by reflection on first request, then answers
 * from a cache that threads can share.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TotToss.Engine;

[Flags]
internal enum StepKind
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8,
    Start = 16,
}

/// <summary>Which frame steps a behaviour type overrides, found once per type, so the loop only calls those.</summary>
internal static class BehaviourSteps
{
    static readonly ConcurrentDictionary<Type, StepKind> Cache = new();

    /// <summary>
    /// Indexes into Behaviour.ListSlots, not flag values: Update is flag 2 but slot 1. Start has no
    /// slot.
    /// </summary>
    public const int FixedSlot = 0, UpdateSlot = 1, LateSlot = 2, GuiSlot = 3;

    public static StepKind For(Type type) => Cache.GetOrAdd(type, Find);

    static StepKind Find(Type type)
    {
        var kinds = StepKind.None;
        if (Overrides(type, "FixedUpdate")) kinds |= StepKind.FixedUpdate;
        if (Overrides(type, "Update")) kinds |= StepKind.Update;
        if (Overrides(type, "LateUpdate")) kinds |= StepKind.LateUpdate;
        if (Overrides(type, "OnGUI")) kinds |= StepKind.OnGUI;
        if (Overrides(type, "Start")) kinds |= StepKind.Start;
        return kinds;
    }

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod yields the most derived match, so a declaring type other than Behaviour means
        // an override. The base-definition test rejects an unrelated method that merely hides the
        // name with "new".
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
