using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Presents the bot as another player: draws a nickname and a flag and shows them over its hoop and over its
/// wrap-around twin. Half of the names come from the table, the other half are "Player" and a number.
/// </summary>
public class NameFlagPicker : SingletonMono<NameFlagPicker>
{
    public const string GeneratedPrefix = "Player";
    /// <summary>Generated numbers run from 0 to this, both included.</summary>
    public const int GeneratedMax = 99998;

    public float spacing = 0.1f;
    /// <summary>The flag pictures the court builder hands in, drawn when picked.</summary>
    public FlagPictures flags = new([]);
    public int lastNameID = -1;
    public int lastIconID = -1;
    /// <summary>The nickname table the court builder hands in.</summary>
    public string[] names = [];
    private string? _lastName;

    public void SetPersonRandom(Symbols? symbols, Symbols? symbolsVision)
    {
        int i = Rand.Range(0, names.Length);
        int j = Rand.Range(0, flags.Length);
        SetPerson(i, j, symbols, symbolsVision);
    }

    /// <summary>
    /// Shows name <paramref name="nameIndex"/> (or, half of the time, a generated one) with flag
    /// <paramref name="flagIndex"/>. An index outside its table gives a generated name or no flag.
    /// </summary>
    public void SetPerson(int nameIndex, int flagIndex, Symbols? symbols, Symbols? symbolsVision)
    {
        bool fromTable = Rand.Value < 0.5f;
        string name;
        if (fromTable && (uint)nameIndex < (uint)names.Length) name = names[nameIndex];
        else name = GeneratedPrefix + Rand.Range(0, GeneratedMax + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var flag = GetFlag(flagIndex);
        if (flag is null) DLog.Error($"[NameFlagPicker] no flag {flagIndex} among {flags.Length}", DLog.Level.Normal, this, "NAMES");

        _lastName = name;
        lastNameID = nameIndex;
        lastIconID = flagIndex;
        symbols?.SetPerson(name, flag, spacing);
        symbolsVision?.SetPerson(name, flag, spacing);
    }

    /// <summary>Shows <paramref name="s"/> on both label sets, keeping their flags.</summary>
    public void SetName(string s, Symbols? symbols, Symbols? symbolsVision)
    {
        symbols?.SetName(s, spacing);
        symbolsVision?.SetName(s, spacing);
    }

    public string? GetLastName() => _lastName;

    public Sprite? GetLastFlagIcon() => GetFlag(lastIconID);

    private Sprite? GetFlag(int index) => (uint)index < (uint)flags.Length ? flags[index] : null;
}
