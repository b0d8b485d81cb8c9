using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

/// <summary>
/// A court built by code on a seeded headless host with a store in memory: either started up to the point where
/// hoops may jump (the default), or only loaded and stepped past its first frames (<see cref="Loaded"/>).
/// </summary>
internal sealed class CourtFixture : IDisposable
{
    public const float Frame = 0.02f;
    public readonly HeadlessHost Host;
    public readonly CourtBuilder.Court Court;

    /// <param name="beforeLoad">Runs on the new host before the court loads (preferences, systems).</param>
    /// <param name="built">Runs on the built court before its objects wake up.</param>
    /// <param name="frames">Frames stepped after the load, before the match starts.</param>
    public CourtFixture(CourtOptions? options = null, int seed = 7, bool start = true,
        Action<HeadlessHost>? beforeLoad = null, Action<CourtBuilder.Court>? built = null, int frames = 1)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, RethrowExceptions = true }, Frame);
        GamePrefs.Use(Host, PreferenceStore.InMemory());
        beforeLoad?.Invoke(Host);
        CourtBuilder.Court? court = null;
        CourtBuilder.Register(Host, "court", options ?? new CourtOptions(), c => { court = c; built?.Invoke(c); });
        Host.Scenes.LoadScene("court");
        Court = court!;
        Host.Step(frames);
        if (!start) return;
        Manager.StartGame();
        Host.StepUntil(() => Player.startAllowed, 400);
    }

    /// <summary>A court loaded and stepped past its first physics steps, not started.</summary>
    public static CourtFixture Loaded(CourtOptions? options = null, int seed = 7) =>
        new(options, seed, start: false, frames: 3);

    public GameplayManager Manager => Court.Manager;
    public HoopCharacter Player => Court.Player;
    public HoopCharacter Enemy => Court.Enemy;
    public Basket Ball => Court.Balls[0];

    /// <summary>The one component of type T on an object named <paramref name="name"/>, active or not.</summary>
    public T Find<T>(string name) where T : Component
    {
        var list = new List<T>();
        Host.Scenes.FindObjectsOfType(list, includeInactive: true);
        return list.Single(c => c.GameObject.Name == name);
    }

    /// <summary>Takes the enemy out of play so only the test moves things.</summary>
    public void RemoveEnemy() => Enemy.GameObject.SetActive(false);

    /// <summary>Holds a ball still (kinematic) at a world position.</summary>
    public void PlaceBall(Basket ball, Vector3 p)
    {
        if (ball.rb is not null) ball.rb.isKinematic = true;
        ball.Transform.Position = p;
        if (ball.rb is not null) ball.rb.position = p;
    }

    public void PlaceHoop(HoopCharacter hoop, Vector3 p, Vector3 velocity = default)
    {
        hoop.Transform.Position = p;
        if (hoop.rb is null) return;
        hoop.rb.position = p;
        hoop.rb.velocity = velocity;
    }

    public void Dispose() => Host.Dispose();
}
