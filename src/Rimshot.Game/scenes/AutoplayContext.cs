using Rimshot.Engine;

/// <summary>What a feature of the autoplay driver may use: the host, the app, the current interface, the loop and frame stepping.</summary>
public sealed class AutoplayContext
{
    private readonly Action _step;
    private readonly float _frame;

    public AutoplayContext(GameHost host, AppScenes app, AutoplayOptions options, Action step, float frame)
    {
        Host = host;
        App = app;
        Options = options;
        _step = step;
        _frame = frame;
        Random = new EngineRandom(unchecked(host.Seed * 31 + 7));
    }

    public GameHost Host { get; }
    public AppScenes App { get; }
    public AutoplayOptions Options { get; }
    /// <summary>The loop being played, from 0.</summary>
    public int Loop { get; internal set; }
    /// <summary>The interface of the current load, or null before one is up.</summary>
    public InterfaceSceneBuilder.Built? Ui => App.LastInterface;
    /// <summary>The driver's own random source (the game's draws stay as they are), so features vary their choices repeatably.</summary>
    public EngineRandom Random { get; }

    public void Step() => _step();

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="seconds"/> of play pass.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        int max = (int)MathF.Ceiling(seconds / _frame);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            _step();
        }
        return condition();
    }

    /// <summary>Runs frames for <paramref name="seconds"/>.</summary>
    public void Wait(float seconds) => StepUntil(static () => false, seconds);

    /// <summary>Taps <paramref name="button"/> as a player would (pointer down, frames, pointer up).</summary>
    public void Tap(UIButton button) => UiTap.Tap(Host, button, _step);

    /// <summary>Presses and releases <paramref name="key"/> over two frames.</summary>
    public void PressKey(Key key)
    {
        var input = Host.GetSystem<InputState>();
        input.SetKey(key, true);
        _step();
        input.SetKey(key, false);
        _step();
    }
}
