namespace Rimshot.Desktop;

/// <summary>Process exit statuses of the <c>rimshot</c> executable.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The window or the drawing failed.</summary>
    public const int Failure = 1;
    /// <summary>The command line could not be understood (usage went to stderr).</summary>
    public const int Usage = 2;
    /// <summary>The profile folder cannot be used (one line went to stderr).</summary>
    public const int Profile = 3;
}
