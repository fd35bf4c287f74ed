namespace TotToss.Engine;

/// <summary>Marks a non-public field as part of a component's saved state: copied by Instantiate and settable
/// from scene files, like public fields. Unmarked private fields are run-time state and start fresh.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Keeps a public field out of the saved state (not copied by Instantiate, not settable from scenes).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedStateAttribute : Attribute { }

/// <summary>A reference field that a scene may leave empty without the level checker complaining.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute { }
