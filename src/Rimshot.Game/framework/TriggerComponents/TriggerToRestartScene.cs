using Rimshot.Engine;

/// <summary>Reloads the active scene (plus an additional one on top, when additive) on its trigger or, when enabled, on key R.</summary>
public class TriggerToRestartScene : Component
{
    public static bool resetted = true;

    public SimpleTrigger? trigger;
    public bool restartOnR;
    public bool additive;
    public SceneReference additional = new();

    [NonSerialized] private bool _subscribed;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        trigger?.AddCallback(this, Restart);
    }

    protected override void Update()
    {
        if (restartOnR && Input.GetKeyDown(Key.R)) Restart();
    }

    public void Restart()
    {
        resetted = true;
        var scenes = Host.Scenes;
        scenes.LoadScene(scenes.ActiveScene.Name, LoadSceneMode.Single);
        if (additive && !string.IsNullOrEmpty(additional.scenePath))
            scenes.LoadScene(additional.scenePath, LoadSceneMode.Additive);
        DLog.Log("Scene restarted by trigger!", DLog.Level.Normal, "Keelbox");
    }
}
