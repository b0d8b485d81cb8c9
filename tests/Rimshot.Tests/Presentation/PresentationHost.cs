/*
 * Creates the seeded headless host with a fixed frame length for the presentation tests, and a
 * tagged main camera for those that need a view; hosts are set to rethrow exceptions, so a failing
 * callback can fail the test.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Presentation;

internal static class PresentationHost
{
    public const float Frame = 0.02f;

    public static HeadlessHost Create(int seed = 11) =>
        new(new HostOptions { Seed = seed, RethrowExceptions = true }, Frame);

    /// <summary>A main camera at <paramref name="position"/> looking along +z, on a 540 × 960 view.</summary>
    public static Camera MainCamera(HeadlessHost host, Vector3 position, float fov = 60f)
    {
        host.GetSystem<InputState>().ScreenSize = new Vector2(540, 960);
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        return go.AddComponent<Camera>(c => c.fieldOfView = fov);
    }
}
