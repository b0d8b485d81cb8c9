/// <summary>A reference to a value of type <typeparamref name="T"/>: its constant or its variable's value.</summary>
[Serializable]
public abstract class TemplateReference<T> : VariableReference
{
#pragma warning disable CS8981 // the listener type keeps its lower-case name
    public delegate void changed();
#pragma warning restore CS8981

    public T constantValue = default!;

    /// <summary>Called after a write of the constant (writes to a variable notify the variable's listeners instead).</summary>
    [NonSerialized] public changed? onChange;

    protected TemplateReference() { }

    protected TemplateReference(T value) => constantValue = value;

    public T Value
    {
        get => useMode == UseMode.useConstant ? constantValue : GetVariableValue();
        set
        {
            if (useMode != UseMode.useConstant)
            {
                SetVariableValue(value);
                return;
            }
            constantValue = value;
            onChange?.Invoke();
        }
    }

    protected abstract T GetVariableValue();

    protected abstract void SetVariableValue(T v);

    /// <summary>Read and write path when the variable is missing: behave as a constant.</summary>
    protected T ReadMissing()
    {
        ReportMissingVariable();
        return constantValue;
    }

    protected void WriteMissing(T v)
    {
        ReportMissingVariable();
        constantValue = v;
        onChange?.Invoke();
    }

    public override void SetData(IGeneratableSlot slotData)
    {
        if (slotData is TemplateReference<T> other) constantValue = other.constantValue;
    }

    protected override void ClearListeners() => onChange = null;

    public static implicit operator T(TemplateReference<T> r) => r.Value;

    public override string ToString() => Value?.ToString() ?? "";
}
