/// <summary>The text of a gem count on every label: the compact number form (three significant digits and a suffix).</summary>
public static class GemText
{
    public static string Of(long count) => TW.DoubleConverter.ToPrettyString(count, false, false, true);

    /// <summary>"+" followed by the count, as a prize shows it.</summary>
    public static string Plus(long count) => "+" + Of(count);
}
