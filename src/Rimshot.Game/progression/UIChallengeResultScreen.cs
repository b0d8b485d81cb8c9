using Rimshot.Engine;

/// <summary>
/// The challenge result screen (one object for wins, one for losses): books the challenge outcome (reward skin,
/// boss-fight counter, boss cups back to 0) and shows the header, the reward and the way on.
/// </summary>
public sealed class UIChallengeResultScreen : Component
{
    public const string LockedChallengeTimeKey = "lockedChallengeTime";

    public bool win;
    public BooleanReference challengeLost = new();
    public IntegerReference bossfightN = new(), bossCups = new();
    public ChallengeNode? challenge;
    public CustomizeNode? customize;
    public Text? headerText, nextText;
    public GameObject? skinReward;
    public Image? skinIcon;
    public UIButton? nextBtn;
    public bool locked;
    public int mark = -1, index = -1;
    private GameManager? _gameManager;

    public bool isWin() => win;
    public bool isLoose() => !win;

    public void PushParams()
    {
        _gameManager = GameManager.Instance;
        int variant = _gameManager?.challengeVariant ?? 0;
        locked = false;
        mark = index = -1;
        if (challenge is not null)
        {
            mark = variant == 2 ? challenge.GetMarkActive() : challenge.GetMark();
            index = variant == 2 ? challenge.GetIndexActive() : challenge.GetIndex();
        }
        // No reward skins exist until the skin catalogue is wired to challenges: an index of -1 means none.
        if (win)
        {
            if (variant != 2) bossfightN.Value += 1;
        }
        else challengeLost.Value = true;
        bossCups.Value = 0;
        GamePrefs.SavePersisted();
        ChallengeNode.ClearActiveChallenge();
    }

    public void Appear()
    {
        _gameManager = GameManager.Instance;
        GameObject.SetActive(true);
        var localize = LocalizeManager.Instance;
        if (headerText is not null && localize is not null)
            headerText.Value = localize.GetValue(LocalizeManager.GetChallengeVariantName(headerText.Value));
        if (nextBtn is not null) nextBtn.Interactable = true;
        if (!win) return;
        skinReward?.SetActive(locked);
        if (nextText is not null) nextText.Value = localize?.GetValue(locked ? "claim" : "next") ?? (locked ? "claim" : "next");
    }

    public void TapToEndChallenge()
    {
        GameManager.DisableAllButtons(GameObject, false);
        ToTheEnd();
    }

    public void ToTheEnd()
    {
        var manager = GameManager.Instance ?? _gameManager;
        GameObject.SetActive(false);
        manager?.ResultContinue();
    }
}
