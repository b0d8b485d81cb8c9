using Rimshot.Engine;

/// <summary>
/// A table slot that knows its place (<see cref="index"/>, counted from 1) and the object it shows
/// (<see cref="sourceName"/>). When the source has its own copies of shared data (a <see cref="GenerateMe"/>),
/// the slot is linked to them, so it reads and writes the same copies as its source.
/// </summary>
public class UISlotVar : UITableSlot
{
    public IntegerVariable? index;
    public StringVariable? sourceName;

    /// <summary>Binds the slot to place <paramref name="slotIndex"/> (from 0) and to <paramref name="source"/>.</summary>
    public void Compile(int slotIndex, GameObject? source)
    {
        if (index is not null) index.Value = slotIndex + 1;
        var sourceCopier = source?.GetComponent<GenerateMe>();
        if (sourceCopier is null || !Alive(sourceCopier)) return;

        GameObject.SetActive(false);
        var copier = GetComponent<GenerateMe>() ?? GameObject.AddComponent<GenerateMe>(g => g.external = true);
        copier.external = true;
        sourceCopier.AddAsExternalConnection(copier);
        GameObject.SetActive(true);
        // The copier may have pointed the fields at the source's copies: write them again.
        if (index is not null) index.Value = slotIndex + 1;
        if (sourceName is not null) sourceName.Value = source!.Name;
    }
}
