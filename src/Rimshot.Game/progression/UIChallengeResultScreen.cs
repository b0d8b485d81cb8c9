/*
 * Books a finished challenge in PushParams and presents it in Appear, with the win flag choosing
 * the branch in both. PushParams stores the reward's kind and id in mark and index and the display
 * choice in locked, which Appear then reads, so it has to run first. Leaving goes through
 * ToTheEnd, which hides the screen and hands control back to the game manager.
 */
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
    /// <summary>
    /// After a win, true when this win granted the skin; after a loss, true when there is a skin
    /// the player still does not own.
    /// </summary>
    public bool locked;
    /// <summary>
    /// Both stay at −1 when no challenge node is set; a negative value in either means there is no
    /// skin to give.
    /// </summary>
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
        bool hasSkin = mark >= 0 && index >= 0;
        // Read before Unlock, since afterwards the skin would count as owned and the screen could
        // not tell a new reward from an old one.
        bool owned = hasSkin && ChallengeNode.IsOwned(mark, index);
        if (win)
        {
            if (hasSkin && !owned)
            {
                locked = true;
                Unlock(mark, index);
                // Stores the moment 24 hours from now, and just for a newly granted skin; winning
                // again with the skin owned leaves the stored time alone.
                GamePrefs.Store.SetString(LockedChallengeTimeKey, StoredTime.Write(Host.WallClock.UtcNow.AddHours(24)));
                GamePrefs.Store.Flush();
            }
            // Wins of variant 2 do not advance the boss-fight counter.
            if (variant != 2) bossfightN.Value += 1;
        }
        else
        {
            locked = hasSkin && !owned;
            challengeLost.Value = true;
        }
        bossCups.Value = 0;
        GamePrefs.SavePersisted();
        // Comes last, after mark and index have been read from the challenge.
        ChallengeNode.ClearActiveChallenge();
    }

    /// <summary>Unlocks the reward skin (source free) and equips it, through the customization when the scene has one.</summary>
    private void Unlock(int kind, int id)
    {
        var node = customize ?? CustomizeNode.instance;
        // With no customize node, ownership and the equipped id are written straight to the store
        // under the same kind and id.
        if (node is null)
        {
            GamePrefs.Store.SetInt(SkinKeys.Owned(kind, id), 1);
            GamePrefs.Store.SetInt(SkinKeys.Current(kind), id);
            return;
        }
        node.Unlock(kind, id, ItemSource.Free);
        if (GameCustomization.Existing is { } customization && node.GetSkinByPrefIndex(kind, id) is { } skin)
            customization.EquipAndChangeSkin(kind, id, skin);
        else node.Equip(kind, id);
    }

    public void Appear()
    {
        _gameManager = GameManager.Instance;
        GameObject.SetActive(true);
        var localize = LocalizeManager.Instance;
        if (headerText is not null && localize is not null)
            headerText.Value = localize.GetValue(LocalizeManager.GetChallengeVariantName(headerText.Value));
        if (nextBtn is not null) nextBtn.Interactable = true;
        // A loss needs just the header and the button; the reward and caption below belong to
        // wins.
        if (!win) return;
        skinReward?.SetActive(locked);
        if (locked && skinIcon is not null && ChallengeNode.SkinSpriteOf(mark, index) is { } sprite) skinIcon.Sprite = sprite;
        // Without a localize manager the raw key, "claim" or "next", is displayed.
        if (nextText is not null) nextText.Value = localize?.GetValue(locked ? "claim" : "next") ?? (locked ? "claim" : "next");
    }

    public void TapToEndChallenge()
    {
        GameManager.DisableAllButtons(GameObject, false);
        ToTheEnd();
    }

    public void ToTheEnd()
    {
        // Falls back to the manager remembered by PushParams or Appear when there is no current
        // instance.
        var manager = GameManager.Instance ?? _gameManager;
        GameObject.SetActive(false);
        manager?.ResultContinue();
    }
}
