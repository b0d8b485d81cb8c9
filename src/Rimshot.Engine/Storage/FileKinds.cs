using System.Runtime.InteropServices;

namespace Rimshot.Engine;

/// <summary>
/// Tells regular files from folders, FIFOs, devices and dangling links without opening them (opening a FIFO
/// blocks, reading a device never ends). On Unix the runtime's own stat shim gives the file type; elsewhere
/// only files and folders exist for the game.
/// </summary>
public static partial class FileKinds
{
    private const int TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, DirectoryType = 0x4000,
        BlockDevice = 0x6000, RegularType = 0x8000, Socket = 0xC000;

    /// <summary>The kind of <paramref name="path"/>, following links.</summary>
    public static FileKind Of(string path)
    {
        try
        {
            var info = new FileInfo(path);
            bool isLink = info.LinkTarget is not null;
            if (isLink)
            {
                FileSystemInfo? final;
                try
                {
                    final = info.ResolveLinkTarget(returnFinalTarget: true);
                }
                catch (IOException)
                {
                    return FileKind.DanglingLink; // a loop of links
                }
                if (final is null || !final.Exists && !Directory.Exists(final.FullName)) return FileKind.DanglingLink;
            }
            else if (!info.Exists && !Directory.Exists(path))
            {
                return FileKind.Missing;
            }
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!OperatingSystem.IsWindows() && TryUnixType(path, out int type))
                return type switch
                {
                    RegularType => FileKind.Regular,
                    DirectoryType => FileKind.Directory,
                    Fifo or CharDevice or BlockDevice or Socket => FileKind.Special,
                    _ => FileKind.Special,
                };
            return File.Exists(path) ? FileKind.Regular : FileKind.Unknown;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Unknown;
        }
    }

    /// <summary>A short description of a kind for messages ("a folder", "a FIFO or device").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.DanglingLink => "a link to nothing",
        FileKind.Special => "a FIFO, device or socket, not a regular file",
        _ => "not examinable",
    };

    private static bool TryUnixType(string path, out int type)
    {
        type = 0;
        try
        {
            // The shim's status record starts with two 32-bit fields: flags, then the mode with its type bits.
            Span<byte> status = stackalloc byte[512];
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0) return false;
            type = BitConverter.ToInt32(status[4..8]) & TypeMask;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);
}
