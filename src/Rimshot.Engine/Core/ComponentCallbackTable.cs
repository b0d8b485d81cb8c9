using System.Collections.Concurrent;
using System.Reflection;

namespace Rimshot.Engine;

/// <summary>Which per-frame calls a component type overrides, found once per type by reflection.</summary>
internal static class ComponentCallbackTable
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static readonly (string Name, ComponentCallbacks Flag)[] PhysicsMessages =
    [
        (nameof(Component.OnTriggerEnter), ComponentCallbacks.TriggerEnter),
        (nameof(Component.OnTriggerStay), ComponentCallbacks.TriggerStay),
        (nameof(Component.OnTriggerExit), ComponentCallbacks.TriggerExit),
        (nameof(Component.OnCollisionEnter), ComponentCallbacks.CollisionEnter),
        (nameof(Component.OnCollisionStay), ComponentCallbacks.CollisionStay),
        (nameof(Component.OnCollisionExit), ComponentCallbacks.CollisionExit),
    ];

    private static ComponentCallbacks Compute(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.Update))) result |= ComponentCallbacks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) result |= ComponentCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) result |= ComponentCallbacks.LateUpdate;
        foreach (var (name, flag) in PhysicsMessages)
            if (Overrides(type, name)) result |= ComponentCallbacks.Physics | flag;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
