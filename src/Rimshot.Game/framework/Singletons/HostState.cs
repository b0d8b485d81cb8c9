using Rimshot.Engine;

/// <summary>
/// Where the game's class-wide fields keep their values: an entry of the current host's services, so that every
/// host has its own. The entry is made on first use.
/// </summary>
public static class HostState
{
    /// <summary>The current host's entry of type T.</summary>
    public static T Of<T>() where T : class, new() =>
        (GameHost.Current ?? throw new InvalidOperationException("No host is running on this thread.")).Services.Get<T>();
}
