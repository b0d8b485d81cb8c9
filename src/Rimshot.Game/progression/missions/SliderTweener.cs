using Rimshot.Engine;

/// <summary>Fills a slot's progress bar from one value to another: each frame it closes a share of the gap and creeps on, then runs its callback.</summary>
public sealed class SliderTweener : Component
{
    public Active? _slider;
    private bool _pauseTimer = true;
    private float _currentValue, _endValue;
    public Action? OnComplete;

    public bool Running => !_pauseTimer;
    public float Value => _currentValue;

    public void StartFill(float start, float end, Action? onComplete, bool paused)
    {
        _currentValue = start;
        _endValue = end;
        OnComplete = onComplete;
        _pauseTimer = paused;
        _slider?.SetBar(_currentValue);
    }

    public void OffTimer() => _pauseTimer = true;

    /// <summary>Starts a fill that was set up paused.</summary>
    public void Resume() => _pauseTimer = false;

    protected override void Update()
    {
        if (_pauseTimer) return;
        float dt = Time.UnscaledDeltaTime;
        _currentValue += (_endValue - _currentValue) * Math.Clamp(dt * 4f, 0f, 1f);
        _currentValue += dt * 0.1f;
        if (_currentValue >= _endValue)
        {
            _currentValue = _endValue;
            _pauseTimer = true;
            _slider?.SetBar(_currentValue);
            OnComplete?.Invoke();
            return;
        }
        _slider?.SetBar(_currentValue);
    }
}
