using Rimshot.Engine;

/// <summary>
/// Opens and closes the in-game debug panel (the first child), optionally pausing the world while it is open
/// and loading / saving the preferences around it.
/// </summary>
public class ThreeFingersEnabler : SingletonMono<ThreeFingersEnabler>
{
    public bool pauseInMenu = true;
    public bool saveStartEnd;
    public BooleanReference menuOpenedStart = new();
    public Action? onActivate;
    public Action? onDeactivate;
    public bool active;
    public float t0 = 1f;

    /// <summary>Whether the scene's debug panel is open (false without one).</summary>
    public static bool menuEnabled
    {
        get
        {
            var host = GameHost.Current;
            return host?.Scenes.FindObjectOfType<ThreeFingersEnabler>() is { } e && e.active;
        }
    }

    protected override void Start()
    {
        if (!menuOpenedStart.Value) return;
        menuOpenedStart.Value = false;
        // Re-opening a panel that was open before the reload must not wait for a match to start.
        Toggle();
    }

    public void GoChange()
    {
        var manager = Gameplay.GameplayManager.Instance;
        bool started = EngineObject.Alive(manager) && manager!.started;
        if (!started && !active) return;
        Toggle();
    }

    private void Toggle()
    {
        active = !active;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(active);
        if (pauseInMenu)
        {
            if (active)
            {
                t0 = Time.TimeScale;
                Time.TimeScale = 0f;
            }
            else Time.TimeScale = t0;
        }
        if (active) onActivate?.Invoke();
        else onDeactivate?.Invoke();
        if (saveStartEnd)
        {
            if (active) SingletonPrefs.Instance?.LoadData();
            else GamePrefs.SavePersisted();
        }
    }
}
