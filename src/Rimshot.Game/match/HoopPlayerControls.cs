using Rimshot.Engine;

namespace Gameplay;

/// <summary>Turns taps, clicks and the space key into the player's jump triggers.</summary>
public sealed class HoopPlayerControls : Component
{
    public SimpleTrigger? jump;
    public SimpleTrigger? jumpB;
    private GameManager? _manager;
    private GameplayManager? _gameplay;

    protected override void Start()
    {
        _manager = GameManager.Existing;
        _gameplay = GameplayManager.Instance;
    }

    private bool Directional => _manager is not null ? _manager.jumpDirectional.Value : _gameplay?.jumpDirectional.Value ?? false;

    protected override void Update()
    {
        // Frozen match time (the pause card and its countdown) takes no jumps.
        if ((_gameplay is not null && _gameplay.ended) || Time.TimeScale <= 0f) return;
        bool space = Input.GetKeyDown(Key.Space);
        bool press = false;
        float px = 0f;
        if (Input.GetMouseButtonDown(0))
        {
            press = true;
            px = Input.MousePosition.X;
        }
        else if (Input.TouchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            press = true;
            px = Input.GetTouch(0).position.X;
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
        float w = Screen.Width;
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
