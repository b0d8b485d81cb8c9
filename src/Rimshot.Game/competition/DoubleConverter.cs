using System.Globalization;

namespace TW;

/// <summary>One suffix of the large-number table: the power of ten it stands for and its text.</summary>
public readonly record struct ZerosCountAbbreviationData(int ZerosCount, string Abbreviation);

/// <summary>The suffix table: entry i stands for 10^(3·i), from "" and K, M, B, T to "aa" … "az" and "ba" … "bj".</summary>
public static class LargeNumberStaticData
{
    public static IReadOnlyList<ZerosCountAbbreviationData> Data { get; } = Build();

    private static IReadOnlyList<ZerosCountAbbreviationData> Build()
    {
        var data = new ZerosCountAbbreviationData[41];
        string[] first = ["", "K", "M", "B", "T"];
        for (int i = 0; i < first.Length; i++) data[i] = new(3 * i, first[i]);
        for (int i = first.Length; i < data.Length; i++)
        {
            int k = i - first.Length;
            data[i] = new(3 * i, new string([(char)('a' + k / 26), (char)('a' + k % 26)]));
        }
        return Array.AsReadOnly(data);
    }
}

/// <summary>
/// Compact number texts: three significant digits cut toward zero with a suffix from
/// <see cref="LargeNumberStaticData"/> (1230 gives "1.23K"), and short clock texts ("1:0:5").
/// All texts use the invariant culture; each call allocates only its result.
/// </summary>
public static class DoubleConverter
{
    private const int Digits = -2;

    /// <summary>
    /// A quotient this close to an integer (relative) is taken as that integer when cutting, so that the
    /// double-precision error of a power of ten does not drop a digit (10^27 would otherwise cut to 9.9·10^26,
    /// and 7.22 to 7.21).
    /// </summary>
    private const double CutTolerance = 1e-12;

    /// <summary>
    /// <paramref name="value"/> as text with three significant digits and its suffix. NaN gives "NaN", values of
    /// 10^123 or more (and positive infinity) give "Infinity"; a negative value is written as its magnitude with a
    /// leading "-", and a minus sign is left off when the text shows zero.
    /// </summary>
    public static string ToPrettyString(double value, bool showSmallAmounts, bool useSpace, bool showDot)
    {
        Span<char> text = stackalloc char[MaxPrettyLength];
        return new string(text[..FormatPretty(value, text, showSmallAmounts, useSpace, showDot)]);
    }

    /// <summary>The longest text <see cref="FormatPretty"/> writes.</summary>
    public const int MaxPrettyLength = 16;

    /// <summary>
    /// Writes the text of <see cref="ToPrettyString"/> into <paramref name="destination"/> (at least
    /// <see cref="MaxPrettyLength"/> characters) without allocating; returns the number of characters written.
    /// </summary>
    public static int FormatPretty(double value, Span<char> destination, bool showSmallAmounts, bool useSpace, bool showDot)
    {
        if (destination.Length < MaxPrettyLength)
            throw new ArgumentException($"needs room for {MaxPrettyLength} characters", nameof(destination));
        if (double.IsNaN(value)) return Write("NaN", destination);
        bool negative = value < 0;
        double magnitude = Math.Abs(value);
        if (double.IsPositiveInfinity(magnitude)) return Write(negative ? "-Infinity" : "Infinity", destination);

        Span<char> text = stackalloc char[MaxPrettyLength];
        text[0] = '-';
        int length = FormatMagnitude(GetRightRounded(magnitude, Digits), showSmallAmounts, useSpace, showDot, text[1..]);
        if (length < 0) return Write(negative ? "-Infinity" : "Infinity", destination);
        bool showSign = negative && text.Slice(1, length).IndexOfAnyInRange('1', '9') >= 0;
        var shown = showSign ? text[..(length + 1)] : text.Slice(1, length);
        shown.CopyTo(destination);
        return shown.Length;
    }

    private static int Write(string s, Span<char> destination)
    {
        s.AsSpan().CopyTo(destination);
        return s.Length;
    }

    /// <summary>
    /// <paramref name="value"/> cut toward zero to three significant digits (<paramref name="digits"/> = −2): below 1 to
    /// two decimals. A negative value is cut as its magnitude; NaN and infinities are returned as they are.
    /// </summary>
    public static double GetRightRounded(double value, int digits)
    {
        if (!double.IsFinite(value)) return value;
        if (value < 0) return -GetRightRounded(-value, digits);
        if (value < 1) return Cut(value, digits);
        int pow = 0;
        while (Math.Pow(10, pow + 3) <= value) pow += 3;
        return RoundToThreeNumber(value, pow, digits);
    }

    /// <summary>
    /// <paramref name="value"/> cut toward zero at 10^(<paramref name="pow"/> + <paramref name="digits"/> + the number
    /// of further digits of value ÷ 10^pow above one).
    /// </summary>
    public static double RoundToThreeNumber(double value, int pow, int digits)
    {
        double quotient = value / Math.Pow(10, pow);
        while (quotient >= 10)
        {
            quotient /= 10;
            digits++;
        }
        return Cut(value, pow + digits);
    }

    /// <summary>
    /// The dot rule. Without <paramref name="showDot"/>: the integer part (with <paramref name="insertDot"/>, all but the
    /// last two characters; otherwise the text before any "."). With it: a "." inserted before the last two characters
    /// when <paramref name="insertDot"/>, then trailing zeros after the dot and a trailing dot removed. A text without a
    /// dot keeps its zeros ("100" stays "100").
    /// </summary>
    public static string GetBaseString(string s, bool showDot, bool insertDot)
    {
        Span<char> text = stackalloc char[s.Length + 1];
        s.AsSpan().CopyTo(text);
        return new string(text[..ApplyDotRule(text, s.Length, showDot, insertDot)]);
    }

    /// <summary>" " when <paramref name="useSpace"/>, else the empty text.</summary>
    public static string GetSpace(bool useSpace) => useSpace ? " " : "";

    /// <summary>
    /// Whole seconds as "h:m:s" without leading zeros and without leading parts that are 0 (65 gives "1:5"); days
    /// are dropped. Zero, negative and NaN times give the empty text.
    /// </summary>
    public static string ToPrettyTime(float timeInSeconds) =>
        GetPrettyTime(GetTime(timeInSeconds > 0 ? (int)MathF.Truncate(timeInSeconds) : 0));

    /// <summary>Seconds, minutes and hours of <paramref name="timeInSeconds"/>; whole days are dropped.</summary>
    public static (int Seconds, int Minutes, int Hours) GetTime(int timeInSeconds) =>
        (timeInSeconds % 60, timeInSeconds / 60 % 60, timeInSeconds / 3600 % 24);

    /// <summary>The parts from hours down to seconds joined by ":", leading parts that are 0 left off.</summary>
    public static string GetPrettyTime((int Seconds, int Minutes, int Hours) timeCut)
    {
        Span<char> text = stackalloc char[40];
        int length = 0;
        bool started = false;
        foreach (int part in (ReadOnlySpan<int>)[timeCut.Hours, timeCut.Minutes, timeCut.Seconds])
        {
            if (!started && part == 0) continue;
            if (started) text[length++] = ':';
            started = true;
            part.TryFormat(text[length..], out int written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        return new string(text[..length]);
    }

    /// <summary>
    /// Writes the text of a cut, non-negative <paramref name="a"/> into <paramref name="text"/> and returns its length,
    /// or −1 when <paramref name="a"/> lies past the table's last suffix.
    /// </summary>
    private static int FormatMagnitude(double a, bool showSmallAmounts, bool useSpace, bool showDot, Span<char> text)
    {
        // a is a multiple of a power of ten with at most three significant digits, so a × 100 (below 10) and
        // a × 10 (below 100) are rounded back to that integer rather than cut, which could lose one.
        if (a < 1)
        {
            if (!showSmallAmounts) return WriteInteger(0, text);
            text[0] = '0';
            text[1] = '.';
            return 2 + WriteInteger((long)Math.Round(a * 100), text[2..], "00");
        }
        if (a < 100)
        {
            bool hundredths = a < 10;
            int scale = hundredths ? 100 : 10;
            long scaled = (long)Math.Round(a * scale);
            int length = WriteInteger(scaled / scale, text);
            if (!showSmallAmounts) return length;
            text[length++] = '.';
            length += WriteInteger(scaled % scale, text[length..], hundredths ? "00" : "0");
            return ApplyDotRule(text, length, showDot, insertDot: false);
        }
        if (a < 999.5) return WriteInteger((long)(a + 0.5), text);

        int i = 1;
        while (a > 999999.5)
        {
            a = Math.Round(a / 1000, MidpointRounding.ToEven);
            i++;
            if (i >= LargeNumberStaticData.Data.Count) return -1;
        }
        int digits = WriteInteger((long)(a + 0.5), text) - 1;
        int written = ApplyDotRule(text, digits, showDot, insertDot: true);
        if (useSpace) text[written++] = ' ';
        string suffix = LargeNumberStaticData.Data[i].Abbreviation;
        suffix.AsSpan().CopyTo(text[written..]);
        return written + suffix.Length;
    }

    /// <summary>The dot rule of <see cref="GetBaseString"/> on the first <paramref name="length"/> characters, in place; <paramref name="text"/> has room for one more.</summary>
    private static int ApplyDotRule(Span<char> text, int length, bool showDot, bool insertDot)
    {
        if (!showDot)
        {
            if (insertDot) return Math.Max(0, length - 2);
            int dot = text[..length].IndexOf('.');
            return dot < 0 ? length : dot;
        }
        if (insertDot)
        {
            int at = Math.Max(0, length - 2);
            text[at..length].CopyTo(text[(at + 1)..]);
            text[at] = '.';
            length++;
        }
        if (text[..length].IndexOf('.') < 0) return length;
        while (length > 0 && text[length - 1] == '0') length--;
        while (length > 0 && text[length - 1] == '.') length--;
        return length;
    }

    private static int WriteInteger(long value, Span<char> text, string format = "")
    {
        value.TryFormat(text, out int written, format, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>
    /// <paramref name="value"/> cut toward zero to a multiple of 10^<paramref name="digits"/>, as
    /// <see cref="MathExtensions.Truncate"/> does, except that a quotient within rounding error of an integer counts
    /// as that integer.
    /// </summary>
    private static double Cut(double value, int digits)
    {
        double p = Math.Pow(10, digits);
        double quotient = value / p;
        double nearest = Math.Round(quotient);
        bool onInteger = Math.Abs(quotient - nearest) <= Math.Abs(nearest) * CutTolerance;
        return p * (onInteger ? nearest : Math.Truncate(quotient));
    }
}
