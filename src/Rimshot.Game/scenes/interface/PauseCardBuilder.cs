/*
 * Builds the pause card on its own canvas and passes its parts to a PauseCard component, which
 * handles the button presses. Two groups, the main buttons and the settings page, occupy the same
 * area, and the page starts hidden. The buttons are created first with callbacks that capture a
 * still empty variable; the component is added last and fills it. The card is returned with its
 * root inactive, so the caller gets a ready but invisible overlay.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the pause card on a canvas of its own above the interface (below the advert overlay): a dimmed blocker,
/// the title, resume, settings and quit-to-menu buttons with a note on what quitting counts as, a settings page
/// with sound and vibration toggles, and the 3-2-1 countdown.
/// </summary>
public sealed class PauseCardBuilder
{
    /// <summary>
    /// Shared with QuitCardBuilder, so changing it moves the quit question's canvas as well.
    /// </summary>
    public const int SortingOrder = 90;
    private readonly UiKit _ui;

    public PauseCardBuilder(UiKit ui) => _ui = ui;

    /// <summary>
    /// The manager may be null; it is passed on unchanged, so PauseCard has to cope with its
    /// absence.
    /// </summary>
    public PauseCard Build(UISettings settings, GameManager? manager)
    {
        var canvas = _ui.Canvas("PauseCanvas", SortingOrder);
        var rt = UiKit.Full("Pause", canvas.Transform);
        rt.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.72f));
        // Captured by the button callbacks below and assigned only once the component exists;
        // before that a press has no effect.
        PauseCard? card = null;

        var title = UiKit.Label("Title", rt, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(900f, 150f), "", 110f, UiKit.Gold);
        UiKit.Localized(title, "paused");
        // Hidden at first, since it lies at the centre of the screen where the buttons are.
        var countdown = UiKit.Label("Countdown", rt, UiKit.Center, Vector2.Zero, new Vector2(600f, 400f), "3", 300f);
        countdown.GameObject.SetActive(false);

        // Same offset and size as the settings page below, so one can replace the other in place.
        // Rows at 0.86 and 0.6 of 700 lie 182 apart, which leaves 32 between buttons 150 high. The
        // page's toggles use the same two heights.
        var buttons = UiKit.Rect("Buttons", rt, UiKit.Center, new Vector2(0f, -60f), new Vector2(700f, 700f));
        var resume = _ui.Button("Resume", buttons, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(600f, 150f), "", UiKit.Good, () => card?.Resume(), 60f);
        UiKit.LocalizeCaption(resume, "resume");
        var settingsButton = _ui.Button("Settings", buttons, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(600f, 150f), "", UiKit.Accent, () => card?.ShowSettings(), 60f);
        UiKit.LocalizeCaption(settingsButton, "settings");
        var quit = _ui.Button("Quit", buttons, new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(600f, 150f), "", UiKit.Muted, () => card?.QuitToMenu(), 60f);
        UiKit.LocalizeCaption(quit, "quit_to_menu");
        UiKit.Localized(UiKit.Label("QuitNote", buttons, new Vector2(0.5f, 0.13f), Vector2.Zero, new Vector2(680f, 110f), "", 40f, new Color(1f, 1f, 1f, 0.75f)), "quit_note");

        var page = UiKit.Rect("SettingsPage", rt, UiKit.Center, new Vector2(0f, -60f), new Vector2(700f, 700f));
        var (sound, soundState) = Toggle(page, 0.86f, "sound", () => card?.ToggleSound());
        var (vibro, vibroState) = Toggle(page, 0.6f, "vibration", () => card?.ToggleVibration());
        var back = _ui.Button("Back", page, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600f, 150f), "", UiKit.Muted, () => card?.HideSettings(), 60f);
        UiKit.LocalizeCaption(back, "back");
        page.GameObject.SetActive(false);

        // The component sits on the canvas object and not on the root it shows and hides.
        // Deactivating the root therefore leaves the component itself active.
        card = canvas.GameObject.AddComponent<PauseCard>(p =>
        {
            p.root = rt.GameObject; p.buttons = buttons.GameObject; p.settingsPage = page.GameObject;
            p.title = title; p.countdown = countdown; p.soundState = soundState; p.vibroState = vibroState;
            p.resumeButton = resume; p.settingsButton = settingsButton; p.quitButton = quit;
            p.soundButton = sound; p.vibroButton = vibro; p.backButton = back;
            p.settings = settings; p.manager = manager;
        });
        rt.GameObject.SetActive(false);
        return card;
    }

    /// <summary>A toggle row: the setting's name on the left, its state (on or off) on the right.</summary>
    private (UIButton, Text) Toggle(Transform page, float y, string key, Action onClick)
    {
        // The key serves twice, as the object's name and as the localization key of the row's
        // label.
        var image = _ui.Panel(key, page, new Vector2(0.5f, y), Vector2.Zero, new Vector2(600f, 150f), UiKit.PanelColor, 48f);
        var name = UiKit.Label("Name", image.Transform, new Vector2(0.38f, 0.5f), Vector2.Zero, new Vector2(400f, 110f), "", 56f, Color.White, TextAnchor.MiddleLeft);
        UiKit.Localized(name, key);
        var state = UiKit.Label("State", image.Transform, new Vector2(0.85f, 0.5f), Vector2.Zero, new Vector2(140f, 110f), "", 56f, UiKit.Gold);
        // The whole panel becomes the button, so a press anywhere on the row toggles it. The state
        // text starts empty and is returned for PauseCard to write.
        return (UiKit.MakeButton(image, onClick), state);
    }
}
