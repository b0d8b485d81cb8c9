/*
 * Forwards static calls to the current host's PhysicsWorld and keeps no state of its own. World
 * looks the host up anew on each use, so calls follow a change of host and throw
 * InvalidOperationException when none is current.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Physics queries and settings of the current host's world.</summary>
public static class Physics
{
    /// <summary>
    /// As a signed int, -1 has all 32 bits set, one for each layer 0 to 31.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>The current host's physics world.</summary>
    public static PhysicsWorld World =>
        (GameHost.Current ?? throw new InvalidOperationException("No game host is current.")).GetSystem<PhysicsWorld>();

    public static Vector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>
    /// Takes no mask: it passes ~(1 &lt;&lt; 2), or 0xFFFFFFFB, so layer 2 is skipped, and trigger
    /// handling is left to the default of World.Raycast.
    /// </summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        World.Raycast(origin, direction, maxDistance, DefaultRaycastLayers, out hit);

    public static int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool includeTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, results, includeTriggers);

    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true) =>
        World.OverlapCircle(center, radius, layerMask, results, includeTriggers);

    /// <summary>
    /// Without a mask this searches layer 2 as well, which the short Raycast overload skips.
    /// </summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapPoint(point, layerMask, includeTriggers);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);
}
