using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Builds the menu's settings: the gear in the top-right corner with its badge and the panel that unfolds from
/// behind it with the sound and vibration toggles (a cross marks one that is off) and the button to the controls choice.
/// </summary>
public sealed class SettingsPanelBuilder
{
    /// <summary>What the settings' build made.</summary>
    public sealed record SettingsPanel(UISettings Settings, UIButton Gear, GameObject Panel, UIButton SoundToggle, UIButton VibroToggle,
        UIButton ControlsButton);

    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;

    public SettingsPanelBuilder(UiKit ui, PersistedVariables vars)
    {
        _ui = ui;
        _vars = vars;
    }

    /// <param name="controls">The controls choice, made after the settings; the panel's controls button opens it.</param>
    public SettingsPanel Build(Transform menu, Func<ControlsSettings?> controls)
    {
        var settingsRt = UiKit.Rect("Settings", menu, new Vector2(0.9f, 0.955f), Vector2.Zero, new Vector2(130f, 130f));
        var settings = settingsRt.GameObject.AddComponent<UISettings>(s => s.controlsSelected = new BooleanReference(_vars.controlsSelected));
        // The background unfolds down and to the left from its top-right corner, behind the gear.
        var panel = _ui.Panel("Panel", settingsRt, UiKit.Center, new Vector2(76f, 76f), new Vector2(152f, 152f), UiKit.PanelColor, 40f);
        var background = panel.RectTransform!;
        background.Pivot = Vector2.One;
        var gear = _ui.IconButton("Gear", settingsRt, UiKit.Center, Vector2.Zero, 120f, ShapeIcon.Gear, UiKit.PanelColor, settings.SettingsPressed);
        var badge = _ui.Circle("Badge", settingsRt, new Vector2(0.85f, 0.85f), Vector2.Zero, 36f, UiKit.Bad);
        var sound = _ui.Button("Sound", panel.Transform, Vector2.One, new Vector2(-180f, -200f), new Vector2(300f, 100f), "", UiKit.Muted, settings.SoundPressed, 40f);
        ClearOfMark(UiKit.LocalizeCaption(sound, "sound"));
        var soundOff = _ui.Icon("Off", sound.Transform, new Vector2(0.92f, 0.5f), Vector2.Zero, 60f, ShapeIcon.Cross, UiKit.Bad);
        var vibro = _ui.Button("Vibration", panel.Transform, Vector2.One, new Vector2(-180f, -320f), new Vector2(300f, 100f), "", UiKit.Muted, settings.VibroPressed, 40f);
        ClearOfMark(UiKit.LocalizeCaption(vibro, "vibration"));
        var vibroOff = _ui.Icon("Off", vibro.Transform, new Vector2(0.92f, 0.5f), Vector2.Zero, 60f, ShapeIcon.Cross, UiKit.Bad);
        var controlsButton = _ui.Button("Controls", panel.Transform, Vector2.One, new Vector2(-180f, -440f), new Vector2(300f, 100f), "", UiKit.Accent,
            () => { settings.GentlyCloseSettings(); controls()?.Appear(-1); }, 40f);
        UiKit.LocalizeCaption(controlsButton, "controls");
        settingsRt.GameObject.AddComponent<SettingsPanelView>(s =>
        {
            s.settings = settings; s.soundOff = soundOff; s.vibroOff = vibroOff; s.badge = badge.GameObject;
            s.background = background; s.gear = gear.Transform.GetChild(0);
            s.soundOption = sound.GameObject; s.vibroOption = vibro.GameObject; s.controlsOption = controlsButton.GameObject;
        });
        return new SettingsPanel(settings, gear, panel.GameObject, sound, vibro, controlsButton);
    }

    /// <summary>Keeps a toggle's caption left of the cross that marks the setting off, on the button's right end.</summary>
    private static void ClearOfMark(Text caption)
    {
        var rt = caption.RectTransform!;
        rt.OffsetMin = new Vector2(12f, 0f);
        rt.OffsetMax = new Vector2(-64f, 0f);
    }
}
