namespace Rimshot.Engine;

/// <summary>
/// One running copy of the game per profile folder: an exclusive OS lock on "rimshot.lock" in the folder, held for
/// the whole run. The operating system releases it when the process ends in any way, so a killed copy never blocks
/// the next start.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "rimshot.lock";

    public enum Outcome { Acquired, HeldByAnother, Failed }

    private readonly FileStream _stream;

    private ProfileLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock; <paramref name="error"/> is one line when it fails for another reason than a running copy.</summary>
    public static Outcome TryAcquire(ProfileFolder folder, out ProfileLock? held, out string error)
    {
        held = null;
        error = "";
        string path = folder.File(FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            held = new ProfileLock(stream);
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
            return Outcome.Acquired;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            held?.Dispose();
            held = null;
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            held = null;
            error = $"Profile folder '{folder.Path}' cannot be used: its lock file '{path}' cannot be taken ({e.Message.ReplaceLineEndings(" ").Trim()})";
            return Outcome.Failed;
        }
    }

    // ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION, as the runtime reports a held lock on every system.
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;

    public void Dispose() => _stream.Dispose();
}
