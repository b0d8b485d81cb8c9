/// <summary>
/// A float variable kept within [minValue, maxValue]. A write outside the range raises the limit trigger and
/// keeps the old value when the trigger is set, and stores the limit when it is not.
/// </summary>
public class SmartFloatVar : FloatVariable
{
    public FloatReference maxValue = new();
    public FloatReference minValue = new();
    public SimpleTrigger? onMaxHit;
    public SimpleTrigger? onMinHit;

    public override void SetValue(float v)
    {
        if (v > maxValue.Value)
        {
            if (onMaxHit is not null) onMaxHit.Raise(null);
            else value = maxValue.Value;
        }
        else if (v >= minValue.Value)
        {
            value = v;
            Notify();
        }
        else
        {
            if (onMinHit is not null) onMinHit.Raise(null);
            else value = minValue.Value;
        }
        Notify();
    }

    public float GetPercentage() => (value - minValue.Value) / (maxValue.Value - minValue.Value);
}
