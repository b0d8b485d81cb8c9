namespace Rimshot.Engine;

/// <summary>Exceptions from UI callbacks are logged so one bad listener does not stop the others,
/// unless the host rethrows (tests).</summary>
internal static class UiErrors
{
    public static bool Swallow(Exception e)
    {
        var host = GameHost.Current;
        if (host is null || host.Options.RethrowExceptions) return false;
        host.Log.Exception(e, null);
        return true;
    }
}
