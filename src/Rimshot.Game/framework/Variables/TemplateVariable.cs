using Rimshot.Engine;

/// <summary>A variable asset holding one value of type <typeparamref name="T"/>.</summary>
public abstract class TemplateVariable<T> : ScriptObj_Variable
{
    [SerializeField] protected T _defaultValue = default!;
    public T value = default!;
    /// <summary>Keeps the value across scene changes.</summary>
    public bool noDefault;

    /// <summary>The default; setting it (when declaring the asset) also sets the current value.</summary>
    public T DefaultValue
    {
        get => _defaultValue;
        set { _defaultValue = value; this.value = value; }
    }

    public T Value
    {
        get => GetValue();
        set => SetValue(value);
    }

    public virtual T GetValue() => value;

    /// <summary>Stores the value and notifies, even when it is equal to the old one.</summary>
    public virtual void SetValue(T v)
    {
        value = v;
        Notify();
    }

    public void SetValue(TemplateVariable<T> other) => Value = other.Value;

    public override void SaveDefault()
    {
        if (!noDefault) _defaultValue = value;
    }

    /// <summary>Silent: listeners are not called.</summary>
    public override void SetToDefault(bool editorchange)
    {
        if (!noDefault) value = _defaultValue;
    }

    public override string ToString() => Name + " = " + value;
}
