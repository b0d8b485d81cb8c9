using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;

namespace Rimshot.Engine;

/// <summary>
/// The physics library's solver workspace, lent to one world at a time. The workspace is the library's island:
/// its body, contact and joint slots and its contact solver's constraint buffers, about 28 KB once the first
/// contact is solved. A caller that plays many short-lived hosts one after another passes one scratch to each
/// through <see cref="HostOptions.PhysicsScratch"/>, so only the first world pays for those buffers.
/// <para>Nothing carries over from one world to the next: at the start of every solve the library sets the
/// counts and rewrites every slot it then reads. A world that finds the scratch already lent (two hosts alive at
/// once) keeps the island it was made with.</para>
/// </summary>
public sealed class PhysicsScratch
{
    private static readonly Action<World, Island>? SetIsland = FindIslandSetter();
    private Island? _island;

    /// <summary>Whether this build of the physics library lets a world take another island.</summary>
    public static bool Supported => SetIsland is not null;

    /// <summary>Gives <paramref name="world"/> the scratch's island, if it holds one; false leaves the world as it was.</summary>
    internal bool LendTo(World world)
    {
        if (SetIsland is null) return false;
        var island = Interlocked.Exchange(ref _island, null);
        if (island is null) return false;
        SetIsland(world, island);
        return true;
    }

    /// <summary>Keeps <paramref name="world"/>'s island for the next world; the world must not step again.</summary>
    internal void TakeBackFrom(World world)
    {
        if (SetIsland is null) return;
        Array.Clear(world.Island.Bodies ?? []);
        Interlocked.Exchange(ref _island, world.Island);
    }

    private static Action<World, Island>? FindIslandSetter()
    {
        var setter = typeof(World).GetProperty(nameof(World.Island))?.GetSetMethod(nonPublic: true);
        return setter?.CreateDelegate<Action<World, Island>>();
    }
}
