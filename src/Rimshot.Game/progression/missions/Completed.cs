using Rimshot.Engine;

/// <summary>The completed view of a slot: the description, the claim button and the star that flies off when claimed; it fades in.</summary>
public sealed class Completed : MissionStateAbstract
{
    public Text? _text, _description;
    public RectTransform? _star;
    public UIButton? _button;
    private CanvasGroup? _canvasGroup;
    private float _currentValue = 1f;
    private bool _pauseTimer = true;

    /// <summary>Raised with the claimed kind (on the current host).</summary>
    public static event Action<MissionType>? OnClaim
    {
        add => MissionSignals.Current.Claim += value;
        remove => MissionSignals.Current.Claim -= value;
    }

    /// <summary>Raised with the rectangle the reward star flies from.</summary>
    public static event Action<RectTransform>? OnFlyStar
    {
        add => MissionSignals.Current.FlyStar += value;
        remove => MissionSignals.Current.FlyStar -= value;
    }

    public float Fade => _currentValue;

    protected override void Awake() => _canvasGroup = GetComponent<CanvasGroup>();

    public override void SetReferences(MissionState state, Mission mission, bool isActive)
    {
        if (isActive)
        {
            _pauseTimer = false;
            _currentValue = 0f;
        }
        else
        {
            _pauseTimer = true;
            _currentValue = 1f;
        }
        if (_canvasGroup is not null) _canvasGroup.Alpha = _currentValue;
        base.SetReferences(state, mission, isActive);
    }

    public override void UpdateUI()
    {
        if (_text is not null) _text.Value = LocalizeManager.Existing?.GetValue("claim") ?? "claim";
        if (_description is not null) _description.Value = MissionDescription.Of(Mission, MissionState);
        if (_button is not null) _button.Interactable = MissionState.State == StateType.Completed;
    }

    protected override void Update()
    {
        if (_pauseTimer) return;
        float dt = Time.UnscaledDeltaTime;
        _currentValue += (1f - _currentValue) * Math.Clamp(dt * 4f, 0f, 1f);
        _currentValue += dt * 0.1f;
        if (_currentValue >= 1f)
        {
            _currentValue = 1f;
            _pauseTimer = true;
        }
        if (_canvasGroup is not null) _canvasGroup.Alpha = _currentValue;
    }

    /// <summary>The claim button: claims the mission and flies its reward star.</summary>
    public void Claim()
    {
        if (MissionState.State != StateType.Completed) return;
        if (_button is not null) _button.Interactable = false;
        var signals = MissionSignals.Current;
        signals.Claim?.Invoke(MissionState.Type);
        if (_star is not null) signals.FlyStar?.Invoke(_star);
    }
}
