using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Quiver.Engine;

/// <summary>
/// Opens files of the data folder as only regular files: a symbolic link is refused (never followed to whatever it
/// points at) and a FIFO, device or socket is refused without blocking on it. Refusals throw <see cref="IOException"/>.
/// </summary>
internal static partial class LocalFile
{
    const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    const int Create = 0x40, Append = 0x400, NonBlocking = 0x800, NoFollow = 0x20000, CloseOnExec = 0x80000;
    const int ENOENT = 2, EACCES = 13, ENOSPC = 28, EROFS = 30, EDQUOT = 122, ELOOP = 40, EWOULDBLOCK = 11;
    const int LockShared = 1, LockExclusive = 2, LockNonBlocking = 4;
    const uint TypeMask = 0xF000, TypeRegular = 0x8000;

    /// <summary>The whole file, or null when it does not exist. Throws for a link, a non-regular file, a locked one or one over <paramref name="maxBytes"/>.</summary>
    public static byte[]? ReadAll(string path, long maxBytes)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path) ? ReadBounded(File.OpenHandle(path), maxBytes) : null;
        int fd = open(path, ReadOnly | NonBlocking | NoFollow | CloseOnExec, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT) return null;
            throw Refusal(path, errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            CheckRegular(handle, path);
            // Honours the share modes of the runtime's own file streams, which lock the same way.
            if (flock(fd, LockShared | LockNonBlocking) != 0) throw new IOException($"'{Path.GetFileName(path)}' is locked by another process");
            return ReadBounded(handle, maxBytes);
        }
        finally { handle.Dispose(); }
    }

    /// <summary>Appends UTF-8 text, making the file (owner-only) if needed. Throws for a link or a non-regular file.</summary>
    public static void AppendText(string path, string text)
    {
        var bytes = new UTF8Encoding(false).GetBytes(text);
        if (!OperatingSystem.IsLinux()) { using var f = new FileStream(path, FileMode.Append, FileAccess.Write); f.Write(bytes); return; }
        int fd = open(path, WriteOnly | Create | Append | NonBlocking | NoFollow | CloseOnExec, 0b110_000_000);
        if (fd < 0) throw Refusal(path, Marshal.GetLastPInvokeError());
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        CheckRegular(handle, path);
        // Plain writes: with O_APPEND each lands at the end, also beside another process appending.
        int done = 0;
        while (done < bytes.Length)
        {
            nint n = write(fd, ref bytes[done], bytes.Length - done);
            if (n < 0) throw new IOException($"'{Path.GetFileName(path)}' could not be written (error {Marshal.GetLastPInvokeError()})");
            done += (int)n;
        }
    }

    /// <summary>
    /// Opens the file (making it, owner-only, when the folder lets us) and locks it for this process alone, until the
    /// handle is closed or the process ends in any way (the kernel drops the lock with the process). Null when another
    /// process holds it. The handle is not inherited by programs this one starts. Throws when the file cannot be had.
    /// </summary>
    public static SafeFileHandle? TryLockExclusive(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try { return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        int fd = open(path, ReadWrite | Create | NonBlocking | NoFollow | CloseOnExec, 0b110_000_000);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // A read-only or full folder: a lock file left there before can still be locked through a read-only open.
            if (errno is EROFS or EACCES or ENOSPC or EDQUOT)
            {
                fd = open(path, ReadOnly | NonBlocking | NoFollow | CloseOnExec, 0);
                if (fd < 0) errno = Marshal.GetLastPInvokeError();
            }
            if (fd < 0) throw Refusal(path, errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int lockError;
        try
        {
            CheckRegular(handle, path);
            if (flock(fd, LockExclusive | LockNonBlocking) == 0) return handle;
            lockError = Marshal.GetLastPInvokeError();
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        handle.Dispose();
        if (lockError == EWOULDBLOCK) return null;
        throw new IOException($"'{Path.GetFileName(path)}' cannot be locked (error {lockError})");
    }

    static byte[] ReadBounded(SafeFileHandle handle, long maxBytes)
    {
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        var length = stream.Length;
        if (length > maxBytes) throw new IOException($"larger than {maxBytes} bytes ({length})");
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    static void CheckRegular(SafeFileHandle handle, string path)
    {
        if (!OperatingSystem.IsLinux()) return;
        Span<byte> stat = stackalloc byte[256];
        if (fstat((int)handle.DangerousGetHandle(), ref MemoryMarshal.GetReference(stat)) != 0)
            throw new IOException($"'{Path.GetFileName(path)}' cannot be examined");
        // st_mode sits after st_dev, st_ino and st_nlink on x64, after st_dev and st_ino on arm64.
        int offset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        uint mode = MemoryMarshal.Read<uint>(stat[offset..]);
        if ((mode & TypeMask) != TypeRegular) throw new IOException($"'{Path.GetFileName(path)}' is not a regular file");
    }

    static IOException Refusal(string path, int errno) => errno switch
    {
        ELOOP => new IOException($"'{Path.GetFileName(path)}' is a symbolic link"),
        EWOULDBLOCK => new IOException($"'{Path.GetFileName(path)}' would block"),
        _ => new IOException($"'{Path.GetFileName(path)}' cannot be opened (error {errno})"),
    };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fstat(int fd, ref byte stat);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint write(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}
