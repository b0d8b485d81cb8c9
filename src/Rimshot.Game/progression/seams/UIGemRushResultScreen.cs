using Rimshot.Engine;

// A stand-in gem-rush result screen: it books the played gem rush, pays nothing, offers no video and hands back
// at once.

/// <summary>Gem-rush result: marks this level's gem rush as played, then continues the result routine.</summary>
public sealed class UIGemRushResultScreen : Component
{
    public BooleanReference gemsFinished = new();
    public int Appeared { get; private set; }

    public void PushParams()
    {
        gemsFinished.Value = true;
        GamePrefs.SavePersisted();
    }

    public void Appear()
    {
        Appeared++;
        ResultSteps.ContinueNextFrame(this, () => GameManager.Instance?.ResultContinue());
    }
}
