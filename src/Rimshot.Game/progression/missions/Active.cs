using Rimshot.Engine;

/// <summary>The active view of a slot: the description with the step's target, the progress bar and "progress / target".</summary>
public sealed class Active : MissionStateAbstract
{
    public Text? _description, _progress, _target;
    /// <summary>The bar's fill (a horizontally filled image).</summary>
    public Image? _slider;
    public Color _completedValueColor = new(1f, 0.8f, 0.2f, 1f);
    public bool hasOld;

    /// <summary>The bar's maximum: 1 for a Complete mission, the step target for a Collect one.</summary>
    public int Maximum { get; private set; } = 1;

    public override void SetReferences(MissionState state, Mission mission, bool isActive)
    {
        hasOld = isActive;
        base.SetReferences(state, mission, isActive);
    }

    public override void Disappear()
    {
        hasOld = false;
        base.Disappear();
    }

    public override void UpdateUI()
    {
        Maximum = Math.Max(1, Mission.StepByExecute(MissionState));
        SetBar(hasOld ? MissionState.OldProgress : MissionState.Progress);
        if (_progress is not null) _progress.Value = MissionState.Progress + " /";
        if (_target is not null)
        {
            _target.Value = Maximum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _target.Color = _completedValueColor;
        }
        if (_description is not null) _description.Value = MissionDescription.Of(Mission, MissionState);
    }

    /// <summary>Shows <paramref name="value"/> of <see cref="Maximum"/> on the bar.</summary>
    public void SetBar(float value)
    {
        if (_slider is not null) _slider.FillAmount = value / Maximum;
    }
}
