using System.Collections.Concurrent;
using System.Reflection;

namespace Rimshot.Engine;

/// <summary>
/// Per frame phase, the host's systems that take part in it (override its method), in run order. A frame calls
/// only those, so a system with one phase costs nothing in the other five.
/// </summary>
internal sealed class SystemPhases
{
    public const int BeginFrame = 0, FixedStep = 1, PreUpdate = 2, Update = 3, LateUpdate = 4, EndFrame = 5;
    private static readonly string[] MethodNames =
        ["BeginFrame", "FixedStep", "PreUpdate", "Update", "LateUpdate", "EndFrame"];
    /// <summary>Which phases each system type overrides, one bit per phase; facts about types, shared by every host.</summary>
    private static readonly ConcurrentDictionary<Type, int> PhaseMasks = new();

    private readonly List<EngineSystem>[] _lists = [new(), new(), new(), new(), new(), new()];

    public List<EngineSystem> this[int phase] => _lists[phase];

    /// <summary>Adds <paramref name="system"/> to each phase it takes part in, after the systems of lower or equal order.</summary>
    public void Add(EngineSystem system)
    {
        int mask = PhaseMasks.GetOrAdd(system.GetType(), FindPhases);
        for (int phase = 0; phase < _lists.Length; phase++)
        {
            if ((mask & (1 << phase)) == 0) continue;
            var list = _lists[phase];
            int i = 0;
            while (i < list.Count && list[i].Order <= system.Order) i++;
            list.Insert(i, system);
        }
    }

    private static int FindPhases(Type type)
    {
        int mask = 0;
        for (int phase = 0; phase < MethodNames.Length; phase++)
        {
            var method = type.GetMethod(MethodNames[phase], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes);
            if (method is null || method.DeclaringType != typeof(EngineSystem)) mask |= 1 << phase;
        }
        return mask;
    }
}
