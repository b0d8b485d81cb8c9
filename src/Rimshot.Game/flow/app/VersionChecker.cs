using Rimshot.Engine;

/// <summary>
/// Migrates stored data from the version that last ran ("previous_version") to this one, one release at a time
/// along <see cref="versionLine"/>, then stores the running version.
/// </summary>
public sealed class VersionChecker : DataAsset
{
    public const string PreviousVersionKey = "previous_version";
    public const string FreshInstallVersion = "0.0.0";
    public const string DefaultAppVersion = "1.6.1";

    public IntegerReference levelN = new();
    public IntegerReference gemRushLevel = new();
    public string[] versionLine = { "0.0.0", "1.5.6", "1.5.7", "1.5.8", "1.6.0", "1.6.1" };

    /// <summary>The running version; the device's version text when one is known.</summary>
    public string appVersion = DefaultAppVersion;

    /// <summary>The migration steps run by the last <see cref="Load"/> (their target versions).</summary>
    public List<string> StepsRun { get; } = new();

    public void Load()
    {
        StepsRun.Clear();
        var store = GamePrefs.Store;
        string previous = store.HasKey(PreviousVersionKey) ? store.GetString(PreviousVersionKey, FreshInstallVersion) : FreshInstallVersion;
        int i = Array.IndexOf(versionLine, previous);
        if (i < 0)
        {
            DLog.Error("Wrong version! Maybe error in the versionLine?", DLog.Level.Critical, this);
            return;
        }
        for (int j = i + 1; j < versionLine.Length; j++)
        {
            Transfer(versionLine[j]);
            StepsRun.Add(versionLine[j]);
            DLog.Log("Updated from " + versionLine[j - 1] + " to " + versionLine[j] + "!", DLog.Level.Normal, this);
        }
        string cur = DeleteFourthNumber(appVersion);
        if (versionLine.Length == 0 || cur != versionLine[^1]) DLog.Error("Current version isn't last!", DLog.Level.Critical, this);
        Save(cur);
    }

    public void Transfer(string toVersion)
    {
        if (toVersion != "1.5.6") return;
        gemRushLevel.Value = levelN.Value;
        GamePrefs.SavePersisted();
    }

    /// <summary>The first three dot-separated parts of <paramref name="version"/> (all of them when fewer).</summary>
    public static string DeleteFourthNumber(string version)
    {
        var parts = (version ?? "").Split('.');
        return string.Join(".", parts.Take(3));
    }

    public void Save(string curVersion)
    {
        GamePrefs.Store.SetString(PreviousVersionKey, curVersion);
        GamePrefs.Store.Flush();
    }
}
