/*
 * Value and both Set overloads write through the virtual SetValue, which stores first and then
 * notifies, while reads return the field directly, so a subclass can intercept writes but not
 * reads through Value.
 */
using Rimshot.Engine;

/// <summary>An int variable. Unlike the others, its reset at scene change notifies listeners.</summary>
public class IntegerVariable : NumberVariable
{
    [SerializeField] protected int _defaultValue;
    public int value;
    public bool noDefault;

    public int DefaultValue
    {
        get => _defaultValue;
        set { _defaultValue = value; this.value = value; }
    }

    public int Value
    {
        get => value;
        set => SetValue(value);
    }

    public virtual void SetValue(int v)
    {
        value = v;
        Notify();
    }

    public override float GetFloat() => value;
    public override int GetInt() => value;
    public override void Set(float f) => SetValue((int)f);
    public override void Set(int i) => SetValue(i);

    public override void SaveDefault()
    {
        if (!noDefault) _defaultValue = value;
    }

    public override void SetToDefault(bool editorchange)
    {
        // Goes through SetValue, so a subclass that limits writes also applies its limits and
        // raises its triggers during a reset.
        if (!noDefault) SetValue(_defaultValue);
    }

    public override string ToString() => Name + " = " + value;
}
