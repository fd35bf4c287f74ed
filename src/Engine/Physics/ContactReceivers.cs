/*
 * Finds by reflection which contact methods of Behaviour a type overrides, and caches the answer
 * per type as combined flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TotToss.Engine;

/// <summary>Which contact reactions a behaviour type overrides, found once per type, so contact delivery only
/// looks at behaviours that react.</summary>
internal static class ContactReceivers
{
    static readonly ConcurrentDictionary<Type, ContactKind> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Find, which does no harm because the result
    /// depends on the type alone.
    /// </summary>
    public static ContactKind For(Type type) => Cache.GetOrAdd(type, Find);

    static ContactKind Find(Type type)
    {
        var kinds = ContactKind.None;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider))) kinds |= ContactKind.TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Collider))) kinds |= ContactKind.TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Collider))) kinds |= ContactKind.TriggerExit;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision))) kinds |= ContactKind.CollisionEnter;
        return kinds;
    }

    static bool Overrides(Type type, string method, Type arg)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        // The base definition rules out a same-named method that does not override Behaviour's;
        // the declaring type rules out one inherited unchanged.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
