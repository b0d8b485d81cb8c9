using System.Text;

namespace Rimshot.Engine;

/// <summary>
/// Reads a small text file (settings, configuration): only a regular file, at most <see cref="MaxBytes"/> counted
/// while reading (a file that grows, or a device whose length says 0, is still cut off), strict UTF-8.
/// Never throws for what is on disk; every refusal is one line in <c>error</c>.
/// </summary>
public static class BoundedTextFile
{
    public const int MaxBytes = 1 << 20;

    public enum Outcome { Read, Missing, Refused }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static Outcome TryRead(string path, out string text, out string error, int maxBytes = MaxBytes)
    {
        text = "";
        error = "";
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return Outcome.Missing;
        if (kind != FileKind.Regular)
        {
            error = kind == FileKind.Unknown ? "cannot be examined" : $"is {FileKinds.Describe(kind)}";
            return Outcome.Refused;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
            using var content = new MemoryStream();
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (content.Length + read > maxBytes)
                {
                    error = $"is larger than {maxBytes} bytes";
                    return Outcome.Refused;
                }
                content.Write(buffer, 0, read);
            }
            var bytes = content.GetBuffer().AsSpan(0, (int)content.Length);
            if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
            text = StrictUtf8.GetString(bytes);
            return Outcome.Read;
        }
        catch (DecoderFallbackException)
        {
            error = "is not valid UTF-8 text";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"cannot be read ({e.Message.ReplaceLineEndings(" ").Trim()})";
        }
        text = "";
        return Outcome.Refused;
    }
}
