/*
 * Builds a court scene for tests: preferences go in memory first, then a seeded host loads the
 * registered scene and steps three times, 0.06 seconds in all. The fixture owns the host and
 * disposes it.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Court;

/// <summary>A dressed court on a seeded headless host, loaded and stepped past its first physics steps.</summary>
public sealed class CourtFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public CourtBuilder.Court Court { get; }
    public GameplayManager Manager => Court.Manager;

    public CourtFixture(CourtOptions? options = null, int seed = 7)
    {
        GamePrefs.Use(PreferenceStore.InMemory());
        Host = new HeadlessHost(new HostOptions { Seed = seed }, 0.02f);
        CourtBuilder.Court? built = null;
        CourtBuilder.Register(Host, "DressedCourt", options ?? new CourtOptions(), c => built = c);
        Host.Scenes.LoadScene("DressedCourt");
        Host.Step(3);
        // The callback fills this in while the scene loads, so it can't be read any earlier.
        Court = built!;
    }

    public T Find<T>(string name) where T : Component
    {
        var list = new List<T>();
        Host.Scenes.FindObjectsOfType(list, includeInactive: true);
        return list.Single(c => c.GameObject.Name == name);
    }

    public void Dispose() => Host.Dispose();
}
