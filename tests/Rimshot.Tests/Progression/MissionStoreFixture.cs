using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Tests.Flow;

namespace Rimshot.Tests.Progression;

/// <summary>
/// The mission and rank stores on a headless host with an in-memory store, the local analytics and the host's
/// manual wall clock; <see cref="Restart"/> builds the stores again from what is stored and picks the current three, as
/// the processor of the next load does.
/// </summary>
internal sealed class MissionStoreFixture : IDisposable
{
    public readonly FlowFixture Flow;
    public readonly MissionSettings Settings;
    public readonly List<string> Warnings = new();
    public MissionModule Missions = null!;
    public RankModule Ranks = null!;

    public MissionStoreFixture(MissionSettings? settings = null, PreferenceStore? store = null)
    {
        Flow = new FlowFixture(store: store);
        Settings = settings ?? MissionCatalogue.Create();
        Host.Log.Message += (level, text) => { if (level >= EngineLogLevel.Warning) Warnings.Add(text); };
        Restart();
    }

    public HeadlessHost Host => Flow.Host;
    public PreferenceStore Store => Flow.Store;

    public void Restart()
    {
        Host.MakeCurrent();
        Ranks = new RankModule(Settings);
        Missions = new MissionModule(Settings);
        Missions.GetMissionsByInit();
    }

    public List<MissionState> Current() => Missions.GetMissionsByInit();

    public string CurrentNames() => string.Join(",", Current().Select(s => s.Type));

    public MissionState State(MissionType type) => Missions.Find(type)!;

    /// <summary>Claims as the processor does: the rank point goes with the claim.</summary>
    public void Claim(MissionType type) => Missions.ChangeType(type, StateType.Claim, Ranks.RankIncrease, -1, false);

    /// <summary>Completes a current mission with one report of its whole target.</summary>
    public void Complete(MissionType type)
    {
        var mission = Missions.GetMission(type);
        var s = State(type);
        if (mission.ExecuteType == ExecuteType.Complete) Missions.CompletedProgress(type, mission.Step(s));
        else Missions.AddProgress(type, mission.Step(s));
    }

    public List<AnalyticsEvent> Events(string name) => Flow.Events(name);

    public void Dispose() => Flow.Dispose();

    /// <summary>A catalogue entry for a test catalogue.</summary>
    public static Mission Entry(MissionType type, bool first = false, bool once = false, ExecuteType execute = ExecuteType.Collect, params int[] steps) => new()
    {
        Type = type, First = first, Once = once, ExecuteType = execute,
        Step = steps.Length == 0 ? new[] { 10 } : steps,
        DescriptionLocalizeKey = MissionCatalogue.DescriptionKey(type),
    };

    public static MissionSettings Catalogue(params Mission[] missions) => new()
    {
        Missions = missions,
        Ranks = MissionCatalogue.Create().Ranks,
    };
}
