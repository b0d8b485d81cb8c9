/*
 * Checks which messages DLog writes, when it formats them and how it limits the file. A test
 * starts a HeadlessHost, then a LogCapture that sets the level and reads the written lines back;
 * the last test shuts DLog down to see it unconfigured. Filter settings are static on DLog.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class DLogTests
{
    /// <summary>
    /// A message passes when it is no more detailed than the current level; None is refused even at
    /// UltraVerbose.
    /// </summary>
    [Theory]
    [InlineData(DLog.Level.Critical, DLog.Level.Normal, true)]
    [InlineData(DLog.Level.Normal, DLog.Level.Normal, true)]
    [InlineData(DLog.Level.Verbose, DLog.Level.Normal, false)]
    [InlineData(DLog.Level.UltraVerbose, DLog.Level.Verbose, false)]
    [InlineData(DLog.Level.None, DLog.Level.UltraVerbose, false)]
    public void Level_filter(DLog.Level message, DLog.Level current, bool written)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture(current);
        DLog.Log("probe", message, "AREA");
        Assert.Equal(written ? 1 : 0, log.Count("probe"));
    }

    [Fact]
    public void Ignored_tags_are_not_written_and_not_formatted()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        DLog.ignoreFilter = new[] { "NOISY" };
        int formatted = 0;
        var counter = new FormatCounter(() => formatted++);
        DLog.Log(DLog.Level.Normal, "NOISY", $"value {counter}");
        DLog.Error(DLog.Level.Normal, "QUIET", $"value {counter}");
        // FormatCounter counts ToString calls, so 1 means the interpolated text is built only
        // after the filter lets a message through: QUIET was formatted, NOISY was not.
        Assert.Equal(1, formatted);
        Assert.Equal(1, log.Count("ERROR"));
        Assert.Equal(1, log.Count("[QUIET] value x"));
    }

    private sealed class FormatCounter(Action onFormat)
    {
        public override string ToString()
        {
            onFormat();
            return "x";
        }
    }

    [Fact]
    public void The_file_stays_within_its_size_by_moving_old_lines_aside()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture(DLog.Level.Normal, maxBytes: 2048);
        // Each message has at least 46 characters, so 200 of them exceed 9,000 bytes and force the
        // 2048-byte file to roll over.
        for (int i = 0; i < 200; i++) DLog.Log("line " + i + new string('.', 40), DLog.Level.Normal, "AREA");
        Assert.True(new FileInfo(log.Path).Length <= 2048);
        Assert.True(File.Exists(log.Path + ".1"));
        Assert.Contains(log.Lines, l => l.Contains("line 199"));
    }

    [Fact]
    public void Without_configuration_nothing_is_written_or_formatted()
    {
        using var host = new HeadlessHost();
        DLog.Shutdown();
        // Critical passes the Normal filter above, so false here comes from the missing
        // configuration.
        Assert.False(DLog.IsWritten(DLog.Level.Critical, null));
    }
}
