/*
 * Asks DLog.IsWritten in the constructor and reports the answer through isEnabled, so for a
 * filtered-out message the calling code skips the Append calls and never evaluates the
 * interpolated values.
 */
using System.Runtime.CompilerServices;

/// <summary>Interpolated-string handler for <see cref="DLog"/>: builds the text only when it will be written.</summary>
[InterpolatedStringHandler]
public ref struct DLogMessage
{
    private DefaultInterpolatedStringHandler _inner;

    public DLogMessage(int literalLength, int formattedCount, DLog.Level level, string? filter, out bool isEnabled)
    {
        IsActive = isEnabled = DLog.IsWritten(level, filter);
        // The inner handler takes a pooled buffer, so it is created just for enabled messages;
        // ToStringAndClear gives that buffer back.
        _inner = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool IsActive { get; }

    public void AppendLiteral(string s) => _inner.AppendLiteral(s);
    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);
    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    public string ToStringAndClear() => IsActive ? _inner.ToStringAndClear() : "";
}
