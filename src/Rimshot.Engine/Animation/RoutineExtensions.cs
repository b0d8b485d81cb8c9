using System.Collections;

namespace Rimshot.Engine;

/// <summary>Routine calls on a component (the owner whose object's life bounds the routine).</summary>
public static class RoutineExtensions
{
    public static Routine StartRoutine(this Component owner, IEnumerator routine) =>
        owner.Host.GetSystem<RoutineSystem>().Start(owner, routine);

    public static void StopRoutine(this Component owner, Routine? routine)
    {
        if (routine is not null && routine.Owner == owner) routine.Stop();
    }

    public static void StopAllRoutines(this Component owner) => owner.Host.GetSystem<RoutineSystem>().StopAll(owner);
}
