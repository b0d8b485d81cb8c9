using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Draws the settings menu behind the gear: the sound and vibration marks and the badge, and the unfolding. Opening
/// grows the background from <see cref="foldedSize"/> to <see cref="openSize"/> (or <see cref="openSizeWithInfo"/>
/// where the information option shows), turns the gear from <see cref="FoldedAngle"/> to <see cref="OpenAngle"/>
/// and fades the options in one after another; closing hides the options and folds back. The menu is folded at once
/// each time it is enabled. The tweens run on unscaled time.
/// </summary>
public sealed class SettingsPanelView : Component
{
    public const float FoldedAngle = -7f, OpenAngle = -97f;
    public const float GrowSeconds = 0.2f, TurnSeconds = 0.3f, FadeSeconds = 0.3f;
    /// <summary>Delays of the option fades after the gear is pressed.</summary>
    public const float VibroDelay = 0.1f, SoundDelay = 0.15f, ControlsDelay = 0.05f, InfoDelay = 0.2f;

    public UISettings? settings;
    /// <summary>The unfolding background; its pivot is the corner behind the gear.</summary>
    public RectTransform? background;
    /// <summary>The gear's glyph, which turns.</summary>
    public Transform? gear;
    public GameObject? soundOption, vibroOption, controlsOption, infoOption;
    public Image? soundOff, vibroOff;
    public GameObject? badge;
    public Vector2 foldedSize = new(152f, 152f), openSize = new(360f, 520f), openSizeWithInfo = new(360f, 640f);

    private CanvasGroup? _sound, _vibro, _controls, _info;
    private bool _open;

    /// <summary>Whether the view shows the menu open (it follows <see cref="UISettings.settingsOpened"/> each frame).</summary>
    public bool ShownOpen => _open;

    protected override void Awake()
    {
        _sound = GroupOf(soundOption);
        _vibro = GroupOf(vibroOption);
        _controls = GroupOf(controlsOption);
        _info = GroupOf(infoOption);
    }

    /// <summary>The group that fades an option with everything on it.</summary>
    private static CanvasGroup? GroupOf(GameObject? option) =>
        option is null ? null : option.GetComponent<CanvasGroup>() ?? option.AddComponent<CanvasGroup>();

    protected override void OnEnable() => Fold(instant: true);

    protected override void Update()
    {
        if (settings is null) return;
        if (settings.settingsOpened != _open)
        {
            if (settings.settingsOpened) Unfold();
            else Fold(instant: false);
        }
        soundOff?.GameObject.SetActive(settings.soundMuted);
        vibroOff?.GameObject.SetActive(settings.vibroMuted);
        badge?.SetActive(settings.BadgesShown);
    }

    private void Unfold()
    {
        _open = true;
        bool info = settings is not null && settings.InfoShown && _info is not null;
        FadeIn(_vibro, VibroDelay);
        FadeIn(_sound, SoundDelay);
        FadeIn(_controls, ControlsDelay);
        if (info) FadeIn(_info, InfoDelay);
        if (background is not null)
        {
            Tweens.Kill(background);
            background.TweenSizeDelta(info ? openSizeWithInfo : openSize, GrowSeconds).SetEase(Ease.Linear).SetUpdate(true);
        }
        Turn(OpenAngle);
    }

    private static void FadeIn(CanvasGroup? group, float delay)
    {
        if (group is null) return;
        Tweens.Kill(group);
        group.GameObject.SetActive(true);
        group.Alpha = 0f;
        group.TweenFade(1f, FadeSeconds).SetDelay(delay).SetUpdate(true);
    }

    private void Fold(bool instant)
    {
        _open = false;
        Hide(_sound);
        Hide(_vibro);
        Hide(_controls);
        Hide(_info);
        if (background is not null)
        {
            Tweens.Kill(background);
            if (instant) background.SizeDelta = foldedSize;
            else background.TweenSizeDelta(foldedSize, GrowSeconds).SetEase(Ease.OutSine).SetUpdate(true);
        }
        if (instant)
        {
            if (gear is not null)
            {
                Tweens.Kill(gear);
                gear.LocalEulerAngles = new Vector3(0f, 0f, FoldedAngle);
            }
        }
        else Turn(FoldedAngle);
    }

    private static void Hide(CanvasGroup? group)
    {
        if (group is null) return;
        Tweens.Kill(group);
        group.GameObject.SetActive(false);
    }

    private void Turn(float angle)
    {
        if (gear is null) return;
        Tweens.Kill(gear);
        gear.TweenRotateZ(angle, TurnSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
