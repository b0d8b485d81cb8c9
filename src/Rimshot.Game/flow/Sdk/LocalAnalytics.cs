using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Rimshot.Engine;

/// <summary>
/// Analytics kept on this machine: every event is appended as one JSON line
/// {"time":…,"event":…,"params":{…}} to a file in the profile folder. A file that would grow past the bound
/// is moved to "*.1" first, so the two files together stay under twice the bound. Nothing is sent anywhere.
/// The last events are also kept in memory for inspection.
/// </summary>
public sealed class LocalAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const int RecentCapacity = 64;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string? _path;
    private readonly long _maxBytes;
    private readonly Func<DateTime> _clock;
    private readonly Queue<AnalyticsEvent> _recent = new();
    private long _size = -1;
    private bool _failed;

    public bool Enabled { get; set; }
    public string? FilePath => _path;
    /// <summary>The last <see cref="RecentCapacity"/> events, oldest first.</summary>
    public IReadOnlyCollection<AnalyticsEvent> Recent => _recent;

    /// <param name="path">The file to append to; null keeps events in memory only.</param>
    public LocalAnalytics(string? path, long maxBytes, bool enabled = true, Func<DateTime>? clock = null)
    {
        _path = path;
        _maxBytes = Math.Max(256, maxBytes);
        Enabled = enabled;
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    public void Track(string name, JsonObject? parameters = null)
    {
        if (!Enabled) return;
        parameters ??= new JsonObject();
        _recent.Enqueue(new AnalyticsEvent(name, parameters));
        while (_recent.Count > RecentCapacity) _recent.Dequeue();
        if (_path is null || _failed) return;

        var line = new JsonObject
        {
            ["time"] = _clock().ToString("o", CultureInfo.InvariantCulture),
            ["event"] = name,
            ["params"] = parameters.DeepClone(),
        };
        Append(JsonText.Write(line) + "\n");
    }

    private void Append(string line)
    {
        try
        {
            if (_size < 0) _size = File.Exists(_path) ? new FileInfo(_path!).Length : 0;
            int bytes = Utf8.GetByteCount(line);
            if (_size > 0 && _size + bytes > _maxBytes)
            {
                File.Move(_path!, _path + ".1", overwrite: true);
                _size = 0;
            }
            File.AppendAllText(_path!, line, Utf8);
            _size += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            DLog.Error($"Analytics: cannot write {_path} ({e.Message}); events are kept in memory only", DLog.Level.Critical, "ANALYTICS");
        }
    }
}
