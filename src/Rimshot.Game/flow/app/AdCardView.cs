using Rimshot.Engine;

/// <summary>
/// Draws the advert card of the local advert service over everything: a dimmed blocker, the card with its title,
/// countdown and close button. Follows the service's current card every frame, so a card opened before a scene load
/// shows again in the new interface scene.
/// </summary>
public sealed class AdCardView : Component
{
    public GameObject? root;
    public Text? title, countdown, note;
    public UIButton? closeButton;

    private LocalAdService? Ads => SdkServices.Current?.Ads;

    public AdCard? Shown { get; private set; }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>The close button: a rewarded card closed before its countdown ends earns nothing.</summary>
    public void CloseCard() => Ads?.Close();

    private void Refresh()
    {
        var card = Ads?.Current;
        Shown = card;
        bool on = card is not null;
        if (root is not null && root.ActiveSelf != on) root.SetActive(on);
        if (card is null) return;
        var localize = LocalizeManager.Instance;
        string L(string key) => localize?.GetValue(key) ?? key;
        bool rewarded = card.Kind == AdKind.Rewarded;
        // A rewarded card says what it is: a video the player chose, and what closing early costs.
        if (title is not null) title.Value = L(rewarded ? "ad_rewarded_title" : "ad_card_title");
        if (note is not null)
        {
            note.GameObject.SetActive(rewarded);
            if (rewarded) note.Value = L("ad_rewarded_note");
        }
        if (countdown is not null)
            countdown.Value = rewarded ? L("ad_reward_in") + " " + card.SecondsShown : card.SecondsShown.ToString();
    }
}
