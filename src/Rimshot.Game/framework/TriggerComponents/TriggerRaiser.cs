/// <summary>Raises one of its triggers by index from UI buttons.</summary>
public class TriggerRaiser : Rimshot.Engine.Component
{
    public SimpleTrigger?[] triggers = Array.Empty<SimpleTrigger?>();

    public void Activate(int n)
    {
        if (n >= 0 && n < triggers.Length) triggers[n]?.Raise(this);
        else DLog.Error(DLog.Level.Normal, "Keelbox", $"TriggerRaiser ({Name}): no trigger {n}", this);
    }
}
