using Rimshot.Engine;

/// <summary>Marks a state view of a mission slot.</summary>
public interface IMissionState { }

/// <summary>One state view of a mission slot: takes the slot's state and mission, draws them when shown, hides.</summary>
public abstract class MissionStateAbstract : Component, IMissionState
{
    public MissionState MissionState = new();
    public Mission Mission = new();

    public virtual void SetReferences(MissionState state, Mission mission, bool isActive)
    {
        MissionState = state;
        Mission = mission;
        GameObject.SetActive(true);
        UpdateUI();
    }

    public abstract void UpdateUI();

    public virtual void Disappear() => GameObject.SetActive(false);
}
