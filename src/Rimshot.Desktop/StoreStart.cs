using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// The profile's preference store, opened and checked on a worker from construction on, so that it opens while the
/// window does. <see cref="Settle"/> waits for it and applies the start's rules: a store that cannot be written
/// stops the start with one line on the error stream, or with <c>--no-save</c> plays on with a notice; a recovered
/// store says so in one line.
/// </summary>
public sealed class StoreStart : IDisposable
{
    /// <summary>The line shown over every frame of a session whose progress is not saved.</summary>
    public const string NotSavingNotice = "Progress is NOT being saved this session";

    private readonly Task<PreferenceStore> _opening;
    private readonly bool _noSave;
    private readonly TextWriter _error;
    private int? _verdict;
    private bool _settled;

    /// <param name="opened">Runs on the worker once the store is open.</param>
    public StoreStart(ProfileFolder profile, bool noSave, TextWriter error, Action<string> log, Action? opened = null)
    {
        _noSave = noSave;
        _error = error;
        _opening = Task.Run(() =>
        {
            var store = PreferenceStore.Open(profile, log);
            opened?.Invoke();
            return store;
        });
    }

    /// <summary>The opened store; waits for the worker.</summary>
    public PreferenceStore Store => _opening.GetAwaiter().GetResult();

    /// <summary><see cref="NotSavingNotice"/> once <see cref="Settle"/> found the store unwritable under <c>--no-save</c>; null otherwise.</summary>
    public string? Notice { get; private set; }

    /// <summary>
    /// Waits for the store and applies the start's rules; the exit status that ends the start (the store cannot be
    /// written and there is no <c>--no-save</c>), or null to play on. Lines are written on the first call only.
    /// </summary>
    public int? Settle()
    {
        if (_settled) return _verdict;
        _settled = true;
        var prefs = Store;
        if (prefs.Unavailable is { } unavailable)
        {
            if (!_noSave)
            {
                _error.WriteLine($"rimshot: the preference store {unavailable}; nothing was changed (--no-save plays on without saving)");
                _verdict = ExitCodes.Profile;
                return _verdict;
            }
            Notice = NotSavingNotice;
            _error.WriteLine($"rimshot: the preference store {unavailable}; progress is not being saved this session");
        }
        else if (prefs.Recovery is { } recovery)
        {
            _error.WriteLine($"rimshot: {recovery}");
        }
        return null;
    }

    /// <summary>Waits for the worker, then flushes and closes the store.</summary>
    public void Dispose() => Store.Dispose();
}
