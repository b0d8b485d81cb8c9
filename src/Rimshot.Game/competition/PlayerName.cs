using System.Globalization;
using System.Text;

namespace TW;

/// <summary>
/// The rules of the player's display name: trimmed, at most 16 visible characters (text elements, so a letter with
/// its accents or an emoji counts once), no control characters or line breaks; any letter of any script is kept.
/// </summary>
public static class PlayerName
{
    public const int MaxVisible = 16;

    /// <summary>The name an edit stores, or null when the edit is refused (blank, or holding a control character or line break).</summary>
    public static string? Accept(string? edit)
    {
        if (edit is null) return null;
        foreach (char c in edit)
            if (Refused(c)) return null;
        string trimmed = edit.Trim();
        if (trimmed.Length == 0) return null;
        return Cut(trimmed);
    }

    /// <summary>A stored or generated name made safe to show: refused characters dropped, trimmed, cut to 16 visible characters.</summary>
    public static string Display(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        bool clean = true;
        foreach (char c in name)
            if (Refused(c)) { clean = false; break; }
        if (clean && name.Length <= MaxVisible && name.Trim().Length == name.Length) return name;
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
            if (!Refused(c)) sb.Append(c);
        return Cut(sb.ToString().Trim());
    }

    /// <summary>The number of visible characters of <paramref name="text"/>.</summary>
    public static int Visible(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary><paramref name="text"/> cut after 16 visible characters.</summary>
    public static string Cut(string text)
    {
        if (text.Length <= MaxVisible) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxVisible ? text : info.SubstringByTextElements(0, MaxVisible).TrimEnd();
    }

    private static bool Refused(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085'
        || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format && c is not ('\u200D' or '\u200C');
}
