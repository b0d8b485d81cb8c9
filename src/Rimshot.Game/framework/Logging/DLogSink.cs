/*
 * Formats each entry into one line of text, then writes it to the console, the file or both while
 * holding a lock. The file is opened on the first write, and its size is tracked in memory to
 * decide when to rotate. An IO or access failure turns file output off for the life of the sink,
 * while console output goes on.
 */
using System.Globalization;
using System.Text;

/// <summary>Where <see cref="DLog"/> writes: a size-bounded text file (one previous file kept as "*.1") and the console.</summary>
internal sealed class DLogSink : IDisposable
{
    /// <summary>
    /// Guards the writer, the size and the failure flag, and keeps entries from different threads
    /// in the same order on console and file.
    /// </summary>
    private readonly object _gate = new();
    private readonly string? _path;
    private readonly long _maxBytes;
    private readonly bool _toConsole;
    private StreamWriter? _writer;
    private long _size;
    private bool _fileFailed;

    public DLogSink(string? path, long maxBytes, bool toConsole)
    {
        _path = string.IsNullOrWhiteSpace(path) ? null : path;
        // Limits below 1024 bytes are raised to 1024, including zero and negative ones.
        _maxBytes = Math.Max(1024, maxBytes);
        _toConsole = toConsole;
    }

    public void Write(bool error, DLog.Level level, string? filter, string message, object? context)
    {
        var line = new StringBuilder(message.Length + 64)
            .Append(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(error ? " ERROR " : " ")
            .Append('[').Append(level).Append(']');
        if (!string.IsNullOrEmpty(filter)) line.Append(" [").Append(filter).Append(']');
        line.Append(' ').Append(message);
        if (context is not null) line.Append("  (").Append(context).Append(')');
        string text = line.ToString();

        lock (_gate)
        {
            if (_toConsole)
            {
                if (error) Console.Error.WriteLine(text); else Console.WriteLine(text);
            }
            WriteToFile(text);
        }
    }

    private void WriteToFile(string text)
    {
        if (_path is null || _fileFailed) return;
        try
        {
            if (_writer is null) Open();
            // Counts encoded bytes, not characters, plus one for the line feed, so _size keeps
            // matching the file's length.
            int bytes = Encoding.UTF8.GetByteCount(text) + 1;
            // Checked before writing, so an entry longer than the whole limit is still written
            // complete, into a fresh file.
            if (_size + bytes > _maxBytes)
            {
                Rotate();
            }
            _writer!.Write(text);
            _writer.Write('\n');
            // Flushed per entry, so the text has left the writer's buffer even if the process ends
            // abruptly.
            _writer.Flush();
            _size += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game never depends on its log: a log that cannot be written is dropped.
            _fileFailed = true;
            _writer?.Dispose();
            _writer = null;
            if (_toConsole) Console.Error.WriteLine("DLog: cannot write " + _path + ": " + e.Message);
        }
    }

    private void Open()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path!));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        // Appending continues an existing file, so its present length counts toward the limit.
        _size = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Rotate()
    {
        // Closed before the move, since the stream's sharing mode does not permit renaming an open
        // file on Windows.
        _writer?.Dispose();
        _writer = null;
        File.Move(_path!, _path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
