/// <summary>The parts of the game the autoplay driver plays beside the match, in the order they act.</summary>
public static class AutoplayFeatures
{
    public static List<AutoplayFeature> Create() => new()
    {
        new AutoplayMissions(),
        new AutoplayChallenges(),
        new AutoplayEconomy(),
        new AutoplayLeague(),
    };
}
