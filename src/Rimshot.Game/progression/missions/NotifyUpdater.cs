using Rimshot.Engine;

/// <summary>
/// The dot on the menu's customization button: shown when customization is open at this level and the gem balance
/// buys a random unlock somewhere. It is worked out on the menu's first frame; <see cref="UpdateNotification"/> is
/// the handler for a change of the gem balance.
/// </summary>
public sealed class NotifyUpdater : Component
{
    public GameObject? notification;
    public CustomizeNode? customize;
    private bool initted;

    public bool Shown => notification is { ActiveSelf: true };

    // A change of the gem balance can make a random unlock affordable or not.
    protected override void OnEnable() => UICurrencyNode.UICurrencyChanged += UpdateNotification;
    protected override void OnDisable() => UICurrencyNode.UICurrencyChanged -= UpdateNotification;

    protected override void Update()
    {
        if (initted) return;
        initted = true;
        Init();
    }

    public void Init()
    {
        if (customize is null && GameManager.Instance?.customize is null)
        {
            var found = new List<CustomizeNode>();
            Host.Scenes.FindObjectsOfType(found);
            customize = found.FirstOrDefault();
        }
        UpdateNotification();
    }

    public void UpdateNotification()
    {
        var manager = GameManager.Instance;
        var node = customize ?? manager?.customize;
        notification?.SetActive(manager is not null && manager.isCustomizeAvailable() && node is not null && node.hasUnlockable());
    }
}
