/*
 * Reads through Value, GetFloat and GetInt end in the virtual GetValue, and writes through Value
 * and Set end in SetValue, so a subclass can redirect them by overriding those two; assigning the
 * field directly notifies nobody.
 */
using Rimshot.Engine;

/// <summary>A float variable; reset at scene change is silent.</summary>
public class FloatVariable : NumberVariable
{
    [SerializeField] protected float _defaultValue;
    public float value;
    public bool noDefault;

    public float DefaultValue
    {
        get => _defaultValue;
        set { _defaultValue = value; this.value = value; }
    }

    public float Value
    {
        get => GetValue();
        set => SetValue(value);
    }

    public virtual float GetValue() => value;

    public virtual void SetValue(float v)
    {
        value = v;
        Notify();
    }

    public override float GetFloat() => GetValue();
    /// <summary>
    /// The cast drops the fraction toward zero: 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public override int GetInt() => (int)GetValue();
    public override void Set(float f) => SetValue(f);
    public override void Set(int i) => SetValue(i);

    public override void SaveDefault()
    {
        if (!noDefault) _defaultValue = value;
    }

    public override void SetToDefault(bool editorchange)
    {
        if (!noDefault) value = _defaultValue;
    }

    public override string ToString() => Name + " = " + value;
}
