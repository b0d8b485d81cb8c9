/// <summary>The game's own remote values shipped in <c>assets/publisher-config.json</c> beside the executable (or above a build folder).</summary>
public static class PublisherConfig
{
    public const string FileName = "publisher-config.json";

    /// <summary>The first <c>assets/publisher-config.json</c> at or above <paramref name="start"/> (the executable's folder); null when none.</summary>
    public static string? Find(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", FileName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
