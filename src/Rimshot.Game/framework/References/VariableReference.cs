/// <summary>
/// A field of a component that either holds its own constant or reads and writes a variable asset.
/// References are copied by value with their component.
/// </summary>
[Serializable]
public abstract class VariableReference : IGeneratableSlot
{
    public enum UseMode
    {
        useConstant = 0,
        useVariable = 1,
        monitorVariable = 2,
    }

    public UseMode useMode = UseMode.useConstant;

    [NonSerialized] private bool _reportedMissing;

    public bool UseConstant => useMode == UseMode.useConstant;

    public virtual bool UsesRef() => useMode is UseMode.useVariable or UseMode.monitorVariable;

    public abstract IGeneratable? GetRef();

    public abstract void SetRef(IGeneratable? newRef);

    public abstract void SetData(IGeneratableSlot slotData);

    /// <summary>A copy of this reference without its listeners (used when an asset holding it is cloned).</summary>
    internal VariableReference CloneByValue()
    {
        var copy = (VariableReference)MemberwiseClone();
        copy.ClearListeners();
        copy._reportedMissing = false;
        return copy;
    }

    protected virtual void ClearListeners() { }

    /// <summary>
    /// A reference in variable mode without a variable falls back to its own constant; the wiring fault
    /// is reported once per reference.
    /// </summary>
    protected void ReportMissingVariable()
    {
        if (_reportedMissing) return;
        _reportedMissing = true;
        DLog.Error(DLog.Level.Critical, "Keelbox",
            $"{GetType().Name} is in {useMode} mode without a variable; using its constant instead");
    }
}
