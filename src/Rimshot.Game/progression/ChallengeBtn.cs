using System.Globalization;
using Rimshot.Engine;

/// <summary>
/// One day of the challenge panel: which challenge it plays and which skin it rewards; locked, open or completed
/// (its reward skin is owned); a locked day with a timer counts down to its unlock moment.
/// </summary>
public sealed class ChallengeBtn : Component
{
    /// <summary>The challenge a day plays.</summary>
    public enum Challenge { Score = 0, Reverse = 1, Wind = 2, Lines = 3, Decrease = 4 }

    public enum State { Locked = 0, Open = 1, Completed = 2 }

    public int buttonN;
    public bool withTimer;
    public Challenge challenge;
    public State state;
    /// <summary>The reward skin: kind (0 hoop, 1 ball) and id.</summary>
    public int mark, prefIndex;
    public Color dayClosed = new(0.6f, 0.62f, 0.7f, 1f), dayOpened = Color.White;
    public UIButton? button;
    public Image? backImg, buttonImg, iconHoopImg, iconBallImg, lockImg, tickImg, adLoading;
    public GameObject? adAvailablePlay, adAvailableReplay;
    public Text? dayText, timerText, replayText;
    public ChallengeNode? owner;
    public Color btnLock = new(0.3f, 0.32f, 0.4f, 1f), btnReady = new(1f, 0.55f, 0.12f, 1f), btnComplete = new(0.22f, 0.74f, 0.38f, 1f);

    private readonly char[] _timer = new char[8];
    private string _timerText = "";
    private int _shownSeconds = -1;

    public void Activate() => owner?.Activate(this, HasAd());

    /// <summary>A locked day and any day but the first need a video; the first day follows the restriction.</summary>
    public bool HasAd()
    {
        if (state == State.Locked || buttonN != 0) return true;
        int r = owner?.firstChallengeRestriction ?? 1;
        if (state == State.Completed) return true;
        return r switch
        {
            0 => false,
            1 => owner is not null && owner.firstChallengePlayed.Value,
            _ => true,
        };
    }

    /// <summary>The unlock moment minus now.</summary>
    public TimeSpan GetDifference() => (owner?.UnlockMoment ?? Host.WallClock.UtcNow) - Host.WallClock.UtcNow;

    public bool CouldBeOpened => GetDifference().TotalSeconds <= 0;

    /// <summary>"hh:mm:ss" of the time left (hours may run past two digits); cached per second.</summary>
    public string GetTimerText()
    {
        var d = GetDifference();
        int total = Math.Max(0, (int)Math.Ceiling(d.TotalSeconds));
        if (total == _shownSeconds) return _timerText;
        _shownSeconds = total;
        int h = total / 3600, m = total / 60 % 60, s = total % 60;
        if (h > 99) return _timerText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
        Two(h, 0); _timer[2] = ':'; Two(m, 3); _timer[5] = ':'; Two(s, 6);
        return _timerText = new string(_timer);
    }

    private void Two(int v, int at)
    {
        _timer[at] = (char)('0' + v / 10);
        _timer[at + 1] = (char)('0' + v % 10);
    }

    protected override void Start() => ButtonUpdate();

    protected override void Update()
    {
        if (state != State.Locked || !withTimer) return;
        if (Time.FrameCount % 5 != 0)
        {
            if (timerText is not null) timerText.Value = GetTimerText();
            return;
        }
        if (!CouldBeOpened) return;
        state = State.Open;
        owner?.SetChallengeText(buttonN);
        ButtonUpdate();
        var store = GamePrefs.Store;
        if (store.GetInt(ChallengePrefs.LastOpenedChallengeKey, -1) < buttonN)
        {
            store.SetInt(ChallengePrefs.LastOpenedChallengeKey, buttonN);
            SdkWrapper.TrackEvent("challengeStarted", buttonN);
        }
    }

    /// <summary>Shows the day's state: lock and countdown, or the reward icon with the ready or completed look.</summary>
    public void ButtonUpdate()
    {
        string day = (owner?.DayWord ?? "DAY") + " " + (buttonN + 1).ToString(CultureInfo.InvariantCulture);
        if (state == State.Locked)
        {
            if (button is not null) button.Interactable = false;
            if (buttonImg is not null) buttonImg.Color = btnLock;
            lockImg?.GameObject.SetActive(true);
            foreach (var g in (ReadOnlySpan<Component?>)[iconHoopImg, iconBallImg, tickImg, adLoading]) g?.GameObject.SetActive(false);
            adAvailablePlay?.SetActive(false);
            adAvailableReplay?.SetActive(false);
            timerText?.GameObject.SetActive(withTimer);
            if (withTimer && timerText is not null) { timerText.Color = dayOpened; timerText.Value = GetTimerText(); }
            dayText?.GameObject.SetActive(!withTimer);
            if (dayText is not null) { dayText.Color = dayClosed; dayText.Value = day; }
            return;
        }
        UpdateAdStuff();
        if (dayText is not null) { dayText.GameObject.SetActive(true); dayText.Color = dayOpened; dayText.Value = day; }
        timerText?.GameObject.SetActive(false);
        lockImg?.GameObject.SetActive(false);
        var icon = mark == 1 ? iconBallImg : iconHoopImg;
        (mark == 1 ? iconHoopImg : iconBallImg)?.GameObject.SetActive(false);
        if (icon is not null)
        {
            icon.GameObject.SetActive(true);
            if (owner?.SkinSprite(mark, prefIndex) is { } sprite) icon.Sprite = sprite;
        }
        bool done = state == State.Completed;
        if (buttonImg is not null) buttonImg.Color = done ? btnComplete : btnReady;
        tickImg?.GameObject.SetActive(done);
        if (button is not null) button.autoScale = !done && buttonN == 0;
    }

    /// <summary>The video marks of an open or completed day; the button takes presses only once a needed video is there.</summary>
    public void UpdateAdStuff()
    {
        if (state == State.Locked) return;
        bool needs = HasAd();
        bool loaded = owner?.adLoaded ?? false;
        adLoading?.GameObject.SetActive(needs && !loaded);
        adAvailablePlay?.SetActive(needs && loaded && state == State.Open);
        adAvailableReplay?.SetActive(needs && loaded && state == State.Completed);
        if (button is not null) button.Interactable = !needs || loaded;
    }
}
