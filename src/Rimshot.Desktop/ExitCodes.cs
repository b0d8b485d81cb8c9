namespace Rimshot.Desktop;

/// <summary>Process exit statuses of the <c>rimshot</c> executable.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The window or the drawing failed, or there is no display to open one on.</summary>
    public const int Failure = 1;
    /// <summary>The command line could not be understood (usage went to stderr), or a file it names is unusable.</summary>
    public const int Usage = 2;
    /// <summary>The profile folder or its preference store cannot be used (one line went to stderr).</summary>
    public const int Profile = 3;
    /// <summary>Another copy of the game is already running on the same profile (one line went to stderr).</summary>
    public const int AlreadyRunning = 4;
}
