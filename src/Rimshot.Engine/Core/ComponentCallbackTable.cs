using System.Collections.Concurrent;
using System.Reflection;

namespace Rimshot.Engine;

/// <summary>
/// Which per-frame calls a component type overrides, found once per type by reflection, and the type's number: a
/// small number given to each component type on its first use in the process.
/// </summary>
internal static class ComponentCallbackTable
{
    private static readonly ConcurrentDictionary<Type, (ComponentCallbacks Callbacks, int Number)> Cache = new();
    private static readonly object Gate = new();
    private static int _lastNumber = -1;
    private static Type[] _byNumber = new Type[256];

    public static (ComponentCallbacks Callbacks, int Number) For(Type type) => Cache.GetOrAdd(type, Describe);

    /// <summary>The type of a number <see cref="For"/> gave.</summary>
    public static Type TypeOf(int number) => Volatile.Read(ref _byNumber)[number];

    private static (ComponentCallbacks, int) Describe(Type type)
    {
        var callbacks = Compute(type);
        lock (Gate)
        {
            int number = _lastNumber + 1;
            var byNumber = _byNumber;
            if (number == byNumber.Length) Array.Resize(ref byNumber, byNumber.Length * 2);
            byNumber[number] = type;
            Volatile.Write(ref _byNumber, byNumber);
            _lastNumber = number;
            return (callbacks, number);
        }
    }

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

    /// <summary>
    /// Whether a virtual call of <see cref="Component"/>'s <paramref name="name"/> on a <paramref name="type"/>
    /// reaches an override: one declared by the type or a base below <see cref="Component"/> (a plain method of
    /// that name that hides it is passed over).
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMember(name, MemberTypes.Method, Declared))
            {
                var method = (MethodInfo)m;
                if (method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            }
        }
        return false;
    }
}
