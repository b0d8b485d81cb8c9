using Rimshot.Engine;

namespace Gameplay;

/// <summary>Turns taps, clicks and the space key into the player's jump triggers.</summary>
public sealed class HoopPlayerControls : Component
{
    public SimpleTrigger? jump;
    public SimpleTrigger? jumpB;
    private GameManager? _manager;
    private GameplayManager? _gameplay;
    /// <summary>The host's clocks and input, looked up once: a host keeps its systems for its life.</summary>
    private TimeState? _clock;
    private InputState? _input;

    protected override void Start()
    {
        _manager = GameManager.Existing;
        _gameplay = GameplayManager.Instance;
    }

    private bool Directional => _manager is not null ? _manager.jumpDirectional.Value : _gameplay?.jumpDirectional.Value ?? false;

    protected override void Update()
    {
        // Frozen match time (the pause card and its countdown) takes no jumps.
        if ((_gameplay is not null && _gameplay.ended) || (_clock ??= Host.Time).TimeScale <= 0f) return;
        var input = _input ??= Host.GetSystem<InputState>();
        bool space = input.GetKeyDown(Key.Space);
        bool press = false;
        float px = 0f;
        if (input.GetMouseButtonDown(0))
        {
            press = true;
            px = input.MousePosition.X;
        }
        else if (input.TouchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began)
        {
            press = true;
            px = input.GetTouch(0).position.X;
        }
        if (!press && !space) return;
        if (!press)
        {
            jump?.Raise(this);
            return;
        }
        if (!Directional)
        {
            jump?.Raise(this);
            return;
        }
        float w = (int)input.ScreenSize.X;
        float x = w > 0f ? px / w : 0.5f;
        if (x > 0.5f)
        {
            jump?.Raise(this);
        }
        else
        {
            if (space) jump?.Raise(this);
            jumpB?.Raise(this);
        }
    }
}
