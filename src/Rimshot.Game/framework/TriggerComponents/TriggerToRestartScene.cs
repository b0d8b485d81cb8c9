using Rimshot.Engine;

/// <summary>
/// Reloads the active scene (plus an additional one on top, when additive) on its trigger or, when enabled, on
/// key R. A restart asked for outside a frame waits for the next frame: the engine would load at once, and the
/// new scene's restart component, registering during the raise, would be reached by the same raise and
/// restart again, for ever.
/// </summary>
public class TriggerToRestartScene : Component
{
    /// <summary>The restart flag of one host.</summary>
    private sealed class Restarted
    {
        public bool Value = true;
    }

    /// <summary>Set when this component restarts the scene; true at the start of a host.</summary>
    public static bool resetted
    {
        get => HostState.Of<Restarted>().Value;
        set => HostState.Of<Restarted>().Value = value;
    }

    public SimpleTrigger? trigger;
    public bool restartOnR;
    public bool additive;
    public SceneReference additional = new();

    [NonSerialized] private bool _subscribed;
    [NonSerialized] private bool _restartNextFrame;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        trigger?.AddCallback(this, Restart);
    }

    protected override void Update()
    {
        if (_restartNextFrame)
        {
            _restartNextFrame = false;
            Restart();
            return;
        }
        if (restartOnR && Input.GetKeyDown(Key.R)) Restart();
    }

    public void Restart()
    {
        if (!Host.InFrame)
        {
            _restartNextFrame = true;
            return;
        }
        resetted = true;
        var scenes = Host.Scenes;
        scenes.LoadScene(scenes.ActiveScene.Name, LoadSceneMode.Single);
        if (additive && !string.IsNullOrEmpty(additional.scenePath))
            scenes.LoadScene(additional.scenePath, LoadSceneMode.Additive);
        DLog.Log("Scene restarted by trigger!", DLog.Level.Normal, "Keelbox");
    }
}
