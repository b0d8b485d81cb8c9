using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Shared settings of the scene's buttons: the coming-soon popup template and its offset, and the click sound.
/// The first manager created serves every button.
/// </summary>
public class UIButtonManager : Component
{
    /// <summary>Localization key of the popup text shown when a button has no text of its own.</summary>
    public const string ComingSoonKey = "coming_soon";

    /// <summary>The claimed manager of one host.</summary>
    private sealed class Slot
    {
        public UIButtonManager? Manager;
    }

    /// <summary>The first manager created on the current host (and still alive).</summary>
    public static UIButtonManager? instance
    {
        get => GameHost.Current?.Services.Find<Slot>()?.Manager;
        set => HostState.Of<Slot>().Manager = value;
    }

    /// <summary>Popup template: a hidden scene object with a <see cref="Text"/> somewhere in it.</summary>
    public GameObject? animationComingSoon;
    /// <summary>Offset of the popup from the button's position.</summary>
    public Vector3 comingSoonShift;
    /// <summary>Click sound; the game's "click" when unset.</summary>
    public AudioClip? clickClip;

    private static readonly Lazy<AudioClip> DefaultClick = new(() => GameSounds.Build()[GameSounds.Click]);

    protected override void Awake()
    {
        if (Instance is null) Host.Services.Get<Slot>().Manager = this;
    }

    protected override void OnDestroy()
    {
        var slot = Host.Services.Find<Slot>();
        if (slot is not null && ReferenceEquals(slot.Manager, this)) slot.Manager = null;
    }

    /// <summary>The live manager, or none.</summary>
    public static UIButtonManager? Instance =>
        instance is { } manager && Alive(manager) ? manager : null;

    /// <summary>The localized text of <paramref name="key"/>; the key itself without a localization manager.</summary>
    public static string Localize(string key) => LocalizeManager.Instance?.GetValue(key) ?? key;

    /// <summary>
    /// Plays the click of <paramref name="type"/> on the current host: a plain click, a brighter one for
    /// spending and a deeper one for the play button; nothing for <see cref="UIButtonSoundType.None"/>.
    /// </summary>
    public static bool PlaySound(UIButtonSoundType type)
    {
        var host = GameHost.Current;
        if (host is null || type == UIButtonSoundType.None) return false;
        var clip = Instance?.clickClip ?? DefaultClick.Value;
        var (volume, pitch) = type switch
        {
            UIButtonSoundType.BuySpend => (1f, 1.3f),
            UIButtonSoundType.PlayButton => (1f, 0.75f),
            _ => (0.8f, 1f),
        };
        return host.GetSystem<AudioSystem>().PlayOneShot(clip, volume, pitch);
    }

    /// <summary>
    /// Shows the coming-soon popup for <paramref name="button"/>: a copy of the template under the template's
    /// parent at the button's position plus the shift, with the button's text (or the localized default),
    /// destroyed after <see cref="UIButton.ComingSoonSeconds"/> seconds. Returns the popup, or none without a template.
    /// </summary>
    public GameObject? ShowComingSoon(UIButton button)
    {
        if (!Alive(animationComingSoon))
        {
            DLog.Error(DLog.Level.Normal, "UI (KB)", $"no coming-soon template for {button.Name}");
            return null;
        }
        var template = animationComingSoon!;
        var popup = GameObject.Instantiate(template, template.Transform.Parent);
        popup.Transform.Position = button.Transform.Position + comingSoonShift;
        var text = popup.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
            text.Value = string.IsNullOrEmpty(button.comingSoonText) ? Localize(ComingSoonKey) : button.comingSoonText;
        popup.SetActive(true);
        Tween.DelayedCall(UIButton.ComingSoonSeconds, () => popup.Destroy(), unscaled: true).SetTarget(popup);
        return popup;
    }

    /// <summary>A manager under <paramref name="parent"/> with a plain popup template (a dark plate with a white text), hidden.</summary>
    public static UIButtonManager Create(Transform parent, Vector3 comingSoonShift = default)
    {
        var go = GameObject.Create<RectTransform>("UIButtonManager", parent);
        var plate = GameObject.Create<RectTransform>("ComingSoon", parent);
        var plateRt = (RectTransform)plate.Transform;
        plateRt.SizeDelta = new Vector2(360f, 90f);
        plate.AddComponent<Image>(i => { i.Color = new Color(0f, 0f, 0f, 0.75f); i.RaycastTarget = false; });
        var label = GameObject.Create<RectTransform>("Text", plate.Transform);
        ((RectTransform)label.Transform).Stretch();
        label.AddComponent<Text>(t => { t.Alignment = TextAnchor.MiddleCenter; t.FontSize = 40f; t.RaycastTarget = false; });
        plate.SetActive(false);
        return go.AddComponent<UIButtonManager>(m =>
        {
            m.animationComingSoon = plate;
            m.comingSoonShift = comingSoonShift;
        });
    }
}
