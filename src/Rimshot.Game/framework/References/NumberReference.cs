/// <summary>A float reference whose variable may be any numeric variable (int or float).</summary>
[Serializable]
public class NumberReference : VariableReference
{
    /// <summary>
    /// Also the fallback value when a variable mode is set but no variable is assigned.
    /// </summary>
    public float constantValue;
    public NumberVariable? variable;


    public NumberReference() { }

    public NumberReference(float value) => constantValue = value;

    public NumberReference(NumberVariable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    public float Value
    {
        get
        {
            // Any mode other than useConstant, monitorVariable included, goes to the variable.
            if (useMode == UseMode.useConstant) return constantValue;
            if (variable is not null) return variable.GetFloat();
            ReportMissingVariable();
            return constantValue;
        }
        set
        {
            if (useMode == UseMode.useConstant) constantValue = value;
            else if (variable is not null) variable.Set(value);
            else
            {
                ReportMissingVariable();
                // Stored in the constant, so the next read without a variable returns what was
                // written.
                constantValue = value;
            }
        }
    }

    public override IGeneratable? GetRef() => variable;

    /// <summary>
    /// Null or anything that is not a NumberVariable clears the variable; useMode stays as it was.
    /// </summary>
    public override void SetRef(IGeneratable? newRef) => variable = newRef as NumberVariable;

    public override void SetData(IGeneratableSlot slotData)
    {
        // Copies only the constant; mode and variable are kept, and other slot types are ignored.
        if (slotData is NumberReference other) constantValue = other.constantValue;
    }

    public static implicit operator float(NumberReference r) => r.Value;

    /// <summary>
    /// The cast cuts toward zero: 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public static implicit operator int(NumberReference r) => (int)r.Value;

    public override string ToString() => Value.ToString();
}
