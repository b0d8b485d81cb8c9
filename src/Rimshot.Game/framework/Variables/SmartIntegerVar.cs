/// <summary>An int variable kept within [minValue, maxValue]; a write at or below the minimum or above the maximum raises the limit trigger.</summary>
public class SmartIntegerVar : IntegerVariable
{
    public IntegerReference maxValue = new();
    public IntegerReference minValue = new();
    public SimpleTrigger? onMaxHit;
    public SimpleTrigger? onMinHit;

    /// <summary>An in-range write notifies twice, a clamped one once.</summary>
    public override void SetValue(int v)
    {
        if (v > maxValue.Value)
        {
            onMaxHit?.Raise(null);
            value = maxValue.Value;
        }
        else if (v > minValue.Value)
        {
            value = v;
            Notify();
        }
        else
        {
            onMinHit?.Raise(null);
            value = minValue.Value;
        }
        Notify();
    }

    /// <summary>Position of the value in the range; not finite for an empty range.</summary>
    public float GetPercentage() => (value - (float)minValue.Value) / ((float)maxValue.Value - minValue.Value);
}
