namespace Rimshot.Engine;

/// <summary>What a path names, after following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>A regular file (directly or through links).</summary>
    Regular,
    Directory,
    /// <summary>A symbolic link whose target is missing, or a loop of links.</summary>
    DanglingLink,
    /// <summary>A FIFO, a device, a socket: something that is neither a file nor a folder.</summary>
    Special,
    /// <summary>The path cannot be examined (no permission on a parent folder, a bad name).</summary>
    Unknown,
}
