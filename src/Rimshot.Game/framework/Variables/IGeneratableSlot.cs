/// <summary>A field holder that may point at a generatable asset (every variable reference is one).</summary>
public interface IGeneratableSlot
{
    /// <summary>True when the slot reads and writes an asset rather than its own value.</summary>
    bool UsesRef();

    IGeneratable? GetRef();

    /// <summary>Points the slot at <paramref name="newRef"/>, or clears it when that is not an asset of the slot's kind.</summary>
    void SetRef(IGeneratable? newRef);

    /// <summary>Takes over the own value of another slot of the same kind.</summary>
    void SetData(IGeneratableSlot slotData);
}
