using System.Globalization;
using Rimshot.Engine;

/// <summary>
/// A mission's countdown: every second it shows the hours, minutes and seconds left as "hh:mm:ss" (two digits each)
/// and, at one second or less, runs its callback and stops. The digits come from a fixed table, so a running
/// countdown allocates nothing.
/// </summary>
public sealed class MissionTimer : Component
{
    private static readonly string[] TwoDigits = Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    public Text? _hours, _minutes, _seconds;
    private DateTime _endDateTime;
    private Action? OnComplete;
    private bool _running;
    private float _nextPass;

    public bool Running => _running;

    /// <summary>The text shown, "hh:mm:ss".</summary>
    public string Shown => $"{_hours?.Value}:{_minutes?.Value}:{_seconds?.Value}";

    public void StartTimer(DateTime end, Action onCompleted)
    {
        _endDateTime = end;
        OnComplete = onCompleted;
        _running = true;
        Pass();
    }

    public void StopTimer() => _running = false;

    public void SetCompleted(Action action) => OnComplete = action;

    protected override void Update()
    {
        if (!_running) return;
        _nextPass -= Time.UnscaledDeltaTime;
        if (_nextPass <= 0f) Pass();
    }

    private void Pass()
    {
        var remaining = _endDateTime - Host.WallClock.UtcNow;
        if (remaining.TotalSeconds <= 1)
        {
            _running = false;
            OnComplete?.Invoke();
            return;
        }
        int total = (int)remaining.TotalSeconds;
        Set(_hours, total / 3600);
        Set(_minutes, total / 60 % 60);
        Set(_seconds, total % 60);
        _nextPass = 1f;
    }

    private static void Set(Text? text, int value)
    {
        if (text is null) return;
        text.Value = value < 100 ? TwoDigits[value] : value.ToString(CultureInfo.InvariantCulture);
    }
}
