/// <summary>The stored progress of one mission kind.</summary>
public sealed class MissionState
{
    public MissionType Type;
    public StateType State;
    /// <summary>Amount reached in the current step: 0 … target.</summary>
    public int Progress;
    /// <summary>Empty, or the moment a locked mission unlocks, in the one stored form of a point in time.</summary>
    public string UnlockTime = "";
    /// <summary>The progress the player last saw, while <see cref="HasOldProgress"/>.</summary>
    public int OldProgress;
    public bool HasOldProgress;
    /// <summary>The step being worked on, from 1.</summary>
    public int currentStep = 1;

    public MissionState() { }

    public MissionState(MissionType type, StateType state, int progress, int step)
    {
        Type = type;
        State = state;
        Progress = progress;
        currentStep = step;
    }

    public MissionState(MissionState other)
    {
        Type = other.Type;
        State = other.State;
        Progress = other.Progress;
        UnlockTime = other.UnlockTime;
    }
}
