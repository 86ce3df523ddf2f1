using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using static System.FormattableString;

namespace Tamsik.Platform;

/// <summary>
/// Reads a file whole, if it is a regular one of a bounded size. A device, a pipe or a socket where a file of the data
/// folder belongs is no such file: it is never opened where the system can tell beforehand, and never waited on. A file
/// larger than any of its kind is not read into memory either.
/// </summary>
public static class RegularFile
{
    /// <summary>The system's number for a folder where a file belongs, which the failure of a read of one carries.</summary>
    public const int IsAFolder = 21;

    private const int ChunkBytes = 64 * 1024;

    /// <exception cref="NotARegularFileException">It is something else, or larger than <paramref name="limit"/>.</exception>
    /// <exception cref="FileNotFoundException">It is not there.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    /// <exception cref="IOException">It is a folder (<see cref="IsAFolder"/>), or the disk would not give it up.</exception>
    public static byte[] ReadAll(string path, int limit)
    {
        using var handle = Open(path);
        var length = RandomAccess.GetLength(handle);
        if (length > limit)
            throw TooLarge(path, limit);
        // A file read whole at the length that it gives, with nothing beyond, is read once into an array of that length.
        var whole = new byte[length];
        var read = 0;
        while (read < whole.Length && RandomAccess.Read(handle, whole.AsSpan(read), read) is var part and > 0)
            read += part;
        Span<byte> beyond = stackalloc byte[1];
        if (read == whole.Length && RandomAccess.Read(handle, beyond, read) == 0)
            return whole;
        var bytes = new MemoryStream();
        var buffer = new byte[ChunkBytes];
        // The file may grow while it is read.
        while (RandomAccess.Read(handle, buffer, bytes.Length) is var count and > 0)
        {
            if (bytes.Length + count > limit)
                throw TooLarge(path, limit);
            bytes.Write(buffer, 0, count);
        }
        return bytes.ToArray();
    }

    /// <summary>The same bound, for what is read through a stream of its own.</summary>
    /// <exception cref="NotARegularFileException">It holds more than <paramref name="limit"/> bytes.</exception>
    public static byte[] ReadAll(Stream stream, string name, int limit)
    {
        var bytes = new MemoryStream();
        var buffer = new byte[ChunkBytes];
        while (stream.Read(buffer) is var count and > 0)
        {
            if (bytes.Length + count > limit)
                throw TooLarge(name, limit);
            bytes.Write(buffer, 0, count);
        }
        return bytes.ToArray();
    }

    /// <summary>The text of a file in UTF-8, read as <see cref="ReadAll(string, int)"/> reads it.</summary>
    public static string ReadAllText(string path, int limit) => TextOf(ReadAll(path, limit));

    /// <summary>The text that the bytes of a file hold, as <see cref="ReadAllText"/> reads it.</summary>
    public static string TextOf(byte[] bytes) => new StreamReader(new MemoryStream(bytes), Encoding.UTF8).ReadToEnd();

    /// <summary>
    /// Whether what stands at the path, or what a link there leads to, is neither a file nor a folder: a pipe, a device or
    /// a socket, which a write would wait on or pour into. Where the system cannot tell, nothing is.
    /// </summary>
    public static bool IsSomethingElse(string path)
    {
        if (!OperatingSystem.IsLinux() || !Linux.IsAvailable)
            return false;
        try
        {
            return Linux.KindOf(path) is not (Linux.FileKind.Regular or Linux.FileKind.Directory);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether something is there that may not be read, or that the disk would not give up.</summary>
    public static bool IsOutOfReach(string path)
    {
        try
        {
            using var handle = Open(path);
            RandomAccess.Read(handle, new byte[1], 0);
            return false;
        }
        // A pipe or a device holds nothing that a rename over it would lose.
        catch (Exception failure)
            when (failure is FileNotFoundException or DirectoryNotFoundException or NotARegularFileException)
        {
            return false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>
    /// Gives the file a second name, which goes on naming what it holds now once another file takes its first: a copy
    /// where the system gives no second names, as on a disk that keeps none.
    /// </summary>
    /// <exception cref="IOException">Neither could be made; nothing is left of either.</exception>
    public static void KeepUnderSecondName(string path, string secondName)
    {
        if (OperatingSystem.IsLinux() && Linux.IsAvailable && Linux.Link(path, secondName))
            return;
        File.Copy(path, secondName);
    }

    /// <summary>What a read or a write of a file says of a folder that stands in its place, as the system says it.</summary>
    public static IOException FolderInThePlaceOf(string path) =>
        new($"{Path.GetFileName(path)} is a folder, where a file belongs : '{path}'", IsAFolder);

    private static NotARegularFileException TooLarge(string path, int limit) =>
        new(path, Invariant($"it is larger than {limit} bytes, which no file of its kind is"));

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux() || !Linux.IsAvailable)
            return File.OpenHandle(path);
        RequireRegular(path, Linux.KindOf(path));
        // Should a pipe take the file's place meanwhile, the open does not wait for a writer.
        var handle = Linux.OpenWithoutWaiting(path);
        try
        {
            RequireRegular(path, Linux.KindOf(handle));
            Linux.ShareWithReaders(handle, path);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static void RequireRegular(string path, Linux.FileKind kind)
    {
        if (kind == Linux.FileKind.Directory)
            throw FolderInThePlaceOf(path);
        if (kind != Linux.FileKind.Regular)
            throw new NotARegularFileException(path, $"it is {Linux.Describe(kind)}");
    }

    /// <summary>The system's calls, whose structures and flags are the same on every processor that the game runs on.</summary>
    private static class Linux
    {
        private const int AtCurrentFolder = -100;
        private const int AtEmptyPath = 0x1000;
        private const uint StatxType = 0x1;
        private const int StatxSize = 256;
        private const int StatxModeOffset = 28;
        private const int ReadOnlyWithoutWaiting = 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        private const int NoSuchFile = 2;
        private const int NotPermitted = 1;
        private const int AccessDenied = 13;
        private const int NotAFolder = 20;
        private const int WouldWait = 11;
        private const int SharedWithoutWaiting = 1 | 4; // LOCK_SH | LOCK_NB

        private static bool? _isAvailable;

        public enum FileKind
        {
            Other = 0,
            Pipe = 0x1000,
            CharacterDevice = 0x2000,
            Directory = 0x4000,
            BlockDevice = 0x6000,
            Regular = 0x8000,
            Socket = 0xC000,
        }

        /// <summary>A C library too old to have the call leaves the checks to the runtime's own open.</summary>
        public static bool IsAvailable
        {
            get
            {
                if (_isAvailable is null)
                {
                    try
                    {
                        KindOf("/");
                        _isAvailable = true;
                    }
                    catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
                    {
                        _isAvailable = false;
                    }
                }
                return _isAvailable.Value;
            }
        }

        /// <summary>Of what a link leads to.</summary>
        public static FileKind KindOf(string path) =>
            Stat(path, result => statx(AtCurrentFolder, path, 0, StatxType, result));

        /// <summary>Of the file that the handle, which the caller keeps open meanwhile, has open.</summary>
        public static FileKind KindOf(SafeFileHandle handle)
        {
            var descriptor = (int)handle.DangerousGetHandle();
            return Stat("", result => statx(descriptor, "", AtEmptyPath, StatxType, result));
        }

        public static SafeFileHandle OpenWithoutWaiting(string path)
        {
            var descriptor = open(path, ReadOnlyWithoutWaiting);
            if (descriptor < 0)
                throw Failure(path);
            return new(descriptor, ownsHandle: true);
        }

        /// <summary>
        /// As the runtime's own open does for a file shared for reading: another program that holds the file for itself
        /// alone keeps it out of reach. A file system without such locks has nothing to say.
        /// </summary>
        public static void ShareWithReaders(SafeFileHandle handle, string path)
        {
            if (
                flock((int)handle.DangerousGetHandle(), SharedWithoutWaiting) != 0
                && Marshal.GetLastPInvokeError() == WouldWait
            )
                throw new IOException($"{path} is in use by another program.", WouldWait);
        }

        public static string Describe(FileKind kind) =>
            kind switch
            {
                FileKind.Pipe => "a named pipe",
                FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
                FileKind.Socket => "a socket",
                _ => "something else",
            };

        private static FileKind Stat(string path, Func<byte[], int> call)
        {
            var result = new byte[StatxSize];
            if (call(result) != 0)
                throw Failure(path);
            var mode = BitConverter.ToUInt16(result, StatxModeOffset) & 0xF000;
            return Enum.IsDefined((FileKind)mode) ? (FileKind)mode : FileKind.Other;
        }

        private static Exception Failure(string path)
        {
            var (number, text) = (Marshal.GetLastPInvokeError(), Marshal.GetLastPInvokeErrorMessage());
            return number switch
            {
                NoSuchFile => new FileNotFoundException($"{text} : '{path}'", path),
                NotAFolder => new DirectoryNotFoundException($"{text} : '{path}'"),
                AccessDenied or NotPermitted => new UnauthorizedAccessException($"{text} : '{path}'"),
                _ => new IOException($"{text} : '{path}'", number),
            };
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(
            int folder,
            [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
            int flags,
            uint mask,
            byte[] result
        );

        /// <returns>Whether the second name was made.</returns>
        public static bool Link(string path, string secondName) => link(path, secondName) == 0;

        [DllImport("libc", SetLastError = true)]
        private static extern int link(
            [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
            [MarshalAs(UnmanagedType.LPUTF8Str)] string secondName
        );

        [DllImport("libc", SetLastError = true)]
        private static extern int flock(int descriptor, int operation);

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
