using Rimshot.Engine;

/// <summary>A UI object that answers the touches a <see cref="UIClickerHost"/> finds on it.</summary>
public class UIClickerReciever : Component
{
    public SimpleTrigger? reactOnPress;
    public SimpleTrigger? reactOnOut;

    /// <summary>A touch began (raises <see cref="reactOnPress"/>) or ended (<see cref="reactOnOut"/>) on this object; true when a trigger was raised.</summary>
    public bool React(TouchPhase phase)
    {
        var trigger = phase switch
        {
            TouchPhase.Began => reactOnPress,
            TouchPhase.Ended => reactOnOut,
            _ => null,
        };
        if (trigger is null) return false;
        trigger.Raise(this);
        return true;
    }
}
