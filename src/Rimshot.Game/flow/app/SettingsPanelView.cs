using Rimshot.Engine;

/// <summary>Shows the state of the settings menu: the folded panel, the sound and vibration toggles, the badges.</summary>
public sealed class SettingsPanelView : Component
{
    public UISettings? settings;
    public GameObject? panel;
    public Image? soundOff, vibroOff;
    public GameObject? badge;

    protected override void Update()
    {
        if (settings is null) return;
        if (panel is not null && panel.ActiveSelf != settings.settingsOpened) panel.SetActive(settings.settingsOpened);
        soundOff?.GameObject.SetActive(settings.soundMuted);
        vibroOff?.GameObject.SetActive(settings.vibroMuted);
        badge?.SetActive(settings.BadgesShown);
    }
}
