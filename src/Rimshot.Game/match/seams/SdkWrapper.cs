namespace Gameplay;

/// <summary>Seam for the publisher SDK wrapper (a later issue): the tracking calls the match makes, doing nothing.</summary>
public static class SdkWrapper
{
    public static void TrackTutorialStep(string tutorialName, string stepName) { }
    public static void TrackLevelStarted(string tag, int level) { }
    public static void TrackChunkStarted(string name, int sequenceNumber, IReadOnlyDictionary<string, object> customData) { }
    public static void TrackLevelExtraStarted(string tag, int number, string extra1, string extra2) { }
}
