using System.Runtime.ExceptionServices;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// Prepares and locks the profile folder on a worker, so the window can open meanwhile, and once the lock is held
/// runs the rest of the start there. A refusal (the folder cannot be used, another copy holds its lock) stops the
/// worker before anything else runs, so a refused copy never reaches the store; <see cref="Wait"/> hands it to the
/// caller as the exit status and its one line.
/// </summary>
public sealed class ProfileClaim
{
    private readonly Thread _thread;
    private readonly ProfileFolder _profile;
    private readonly StartTimeline _timeline;
    private readonly Action _afterLock;
    private ExceptionDispatchInfo? _fault;

    private ProfileClaim(ProfileFolder profile, StartTimeline timeline, Action afterLock)
    {
        _profile = profile;
        _timeline = timeline;
        _afterLock = afterLock;
        _thread = new Thread(Run) { Name = "start" };
    }

    /// <summary>The held lock once <see cref="Wait"/> returned no refusal; the caller disposes it.</summary>
    public ProfileLock? Lock { get; private set; }

    /// <summary>What stopped the start: the exit status and the line for the error stream; null while none did.</summary>
    public (int Code, string Line)? Refusal { get; private set; }

    /// <summary>Starts the worker; <paramref name="afterLock"/> runs on it once the lock is held.</summary>
    public static ProfileClaim Start(ProfileFolder profile, StartTimeline timeline, Action afterLock)
    {
        var claim = new ProfileClaim(profile, timeline, afterLock);
        claim._thread.Start();
        return claim;
    }

    /// <summary>
    /// Waits for the worker: the refusal that ends the start, or null when the lock is held and the rest of the start
    /// ran. What the rest of the start threw is thrown here.
    /// </summary>
    public (int Code, string Line)? Wait()
    {
        _thread.Join();
        _fault?.Throw();
        return Refusal;
    }

    private void Run()
    {
        if (!_profile.TryPrepare(out var profileError))
        {
            Refusal = (ExitCodes.Profile, $"rimshot: {profileError}");
            return;
        }
        _timeline.Mark("profile ready");
        switch (ProfileLock.TryAcquire(_profile, out var held, out var lockError))
        {
            case ProfileLock.Outcome.HeldByAnother:
                Refusal = (ExitCodes.AlreadyRunning, $"rimshot: already running on {_profile.Path}");
                return;
            case ProfileLock.Outcome.Failed:
                Refusal = (ExitCodes.Profile, $"rimshot: {lockError}");
                return;
        }
        Lock = held;
        _timeline.Mark("profile locked");
        try { _afterLock(); }
        catch (Exception e) { _fault = ExceptionDispatchInfo.Capture(e); }
    }
}
