/// <summary>Raises its trigger from a UI button.</summary>
public class ButtonToTrigger : Rimshot.Engine.Component
{
    public SimpleTrigger? trig;

    public void GoTrigger() => trig?.Raise(this);
}
