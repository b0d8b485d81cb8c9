using Rimshot.Engine;

// The gem-rush result screen (gem-rush bar issue) pays out gems and offers the x5 video; until it exists only its
// booking runs, and the screen hands back at once.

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
