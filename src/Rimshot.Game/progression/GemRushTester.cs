/// <summary>Decides whether the next match is a gem-rush bonus match.</summary>
public static class GemRushTester
{
    /// <summary>
    /// True when the gem-rush counter is not 0 and a multiple of "gems_gap" (a gap of 0 makes no match a gem rush),
    /// the tutorial is done or a repeatable practice tutorial runs, and this level's gem rush is not played yet.
    /// </summary>
    public static bool isGemRush(int gemRushLevel, bool noTutorial, bool gemsFinished, bool fakeTutor, bool fakeTutorNoRepeats) =>
        isGemRush(gemRushLevel, noTutorial, gemsFinished, fakeTutor, fakeTutorNoRepeats, SdkWrapper.GetGameConfig().gems_gap);

    public static bool isGemRush(int gemRushLevel, bool noTutorial, bool gemsFinished, bool fakeTutor, bool fakeTutorNoRepeats, int gemsGap)
    {
        if (gemRushLevel == 0) return false;
        int remainder = gemsGap == 0 ? gemRushLevel : gemRushLevel % gemsGap;
        return remainder == 0 && (noTutorial || (fakeTutor && !fakeTutorNoRepeats)) && !gemsFinished;
    }
}
