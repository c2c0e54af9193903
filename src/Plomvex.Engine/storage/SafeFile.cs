using System;
using System.Globalization;
using System.IO;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Plomvex.Platform
{
    /// <summary>
    /// Every file the game reads or writes is opened here. Only regular files are read, and never
    /// more than the most the caller expects: a FIFO, a device or a folder in a file's place is
    /// refused without opening it (opening a FIFO waits for a writer), and the file is checked
    /// again once open. Files the game writes in its data folder are never written through a
    /// symbolic link: a link in the way is removed with a log line and a file made in its place,
    /// and a temporary file is always created anew, never opened as found. Refusals are
    /// <see cref="FileRefusedException"/>s naming the file.
    /// </summary>
    public static class SafeFile
    {
        /// <summary>What is at path, not following a link.</summary>
        public static FileKind KindOf(string path)
        {
            if (!UnixFile.Available)
            {
                if (Directory.Exists(path)) return FileKind.Directory;
                return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
            }
            return UnixFile.TryStatus(path, followLinks: false, out var s) ? UnixFile.KindOf(s) : FileKind.Missing;
        }

        /// <summary>The whole file (a link followed), at most maxBytes of it; the array is the file's size exactly.</summary>
        public static byte[] ReadAllBytes(string path, long maxBytes)
        {
            using var handle = OpenForReading(path, maxBytes, out long size, advisoryLock: true);
            return ReadAll(handle, path, size, maxBytes);
        }

        /// <summary>
        /// The whole file like <see cref="ReadAllBytes(string, long)"/>, and the file itself, still
        /// open, in opened: it can be read again as it was after its name has been given to another
        /// file. It is opened without the runtime's advisory lock, so holding it is in nobody's way.
        /// </summary>
        public static byte[] ReadAllBytes(string path, long maxBytes, out SafeFileHandle opened)
        {
            var handle = OpenForReading(path, maxBytes, out long size, advisoryLock: false);
            try
            {
                var bytes = ReadAll(handle, path, size, maxBytes);
                opened = handle;
                return bytes;
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }

        static byte[] ReadAll(SafeFileHandle handle, string path, long size, long maxBytes)
        {
            var bytes = new byte[size];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                if (n == 0) break;
                read += n;
            }
            if (read < bytes.Length) Array.Resize(ref bytes, read);
            // a file that grew since it was measured: what came on is read too, within the limit
            Span<byte> probe = stackalloc byte[1];
            if (RandomAccess.Read(handle, probe, read) == 0) return bytes;
            var more = new MemoryStream();
            more.Write(bytes, 0, read);
            var chunk = new byte[64 * 1024];
            long at = read;
            for (int n; (n = RandomAccess.Read(handle, chunk, at)) > 0; at += n)
            {
                if (at + n > maxBytes) throw TooLarge(path, maxBytes, at + n);
                more.Write(chunk, 0, n);
            }
            return more.ToArray();
        }

        /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise), at most maxBytes of it.</summary>
        public static string ReadAllText(string path, long maxBytes)
        {
            var bytes = ReadAllBytes(path, maxBytes);
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }

        static SafeFileHandle OpenForReading(string path, long maxBytes, out long size, bool advisoryLock)
        {
            if (!UnixFile.Available)
            {
                var h = File.OpenHandle(path, FileMode.Open, FileAccess.Read, advisoryLock ? FileShare.Read : FileShare.ReadWrite | FileShare.Delete);
                size = RandomAccess.GetLength(h);
                if (size > maxBytes) { h.Dispose(); throw TooLarge(path, maxBytes, size); }
                return h;
            }
            // measured before it is opened, so a FIFO or a device is never opened at all
            if (UnixFile.TryStatus(path, followLinks: true, out var before))
            {
                RefuseUnlessRegular(path, UnixFile.KindOf(before));
                if (before.Size > maxBytes) throw TooLarge(path, maxBytes, before.Size);
            }
            var handle = advisoryLock ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read) : UnixFile.OpenHandle(path, UnixFile.OpenRead, 0);
            try
            {
                var after = UnixFile.StatusOf(handle);
                RefuseUnlessRegular(path, UnixFile.KindOf(after));
                if (after.Size > maxBytes) throw TooLarge(path, maxBytes, after.Size);
                size = after.Size;
                return handle;
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }

        /// <summary>
        /// Opens a file of the data folder for appending, creating it when missing. A symbolic link
        /// in its place is removed (with a log line) and a file made instead; anything else that is
        /// not a regular file is refused and left as it is. With alsoRead the stream reads too (to
        /// look at how the file ends).
        /// </summary>
        public static FileStream OpenAppend(string path, bool alsoRead = false)
        {
            var access = alsoRead ? FileAccess.ReadWrite : FileAccess.Write;
            if (!UnixFile.Available)
            {
                var s = new FileStream(path, FileMode.OpenOrCreate, access, FileShare.ReadWrite, 1);
                s.Seek(0, SeekOrigin.End);
                return s;
            }
            var kind = KindOf(path);
            if (kind == FileKind.Link) RemoveLink(path);
            else if (kind != FileKind.Missing) RefuseUnlessRegular(path, kind);
            int flags = (alsoRead ? UnixFile.OpenReadWrite : UnixFile.OpenWrite) | UnixFile.OpenCreate | UnixFile.OpenNoFollow;
            var handle = UnixFile.OpenHandle(path, flags, Convert.ToInt32("666", 8));
            try
            {
                RefuseUnlessRegular(path, UnixFile.KindOf(UnixFile.StatusOf(handle)));
                var stream = new FileStream(handle, access, 1);
                stream.Seek(0, SeekOrigin.End);
                return stream;
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }

        /// <summary>
        /// Creates path as a new, empty file for writing (a temporary file): whatever stands at the
        /// name is removed first (a link itself, never what it points to), so nothing found there is
        /// ever written through. Returns what was removed in removed (Missing when nothing was).
        /// </summary>
        public static FileStream CreateNew(string path, out FileKind removed)
        {
            removed = KindOf(path);
            if (removed == FileKind.Directory) throw new FileRefusedException(path, "is a folder");
            if (removed != FileKind.Missing) File.Delete(path);
            // created exclusively: a name that came back meanwhile fails instead of being followed
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }

        static void RemoveLink(string path)
        {
            File.Delete(path);
            Debug.LogWarning(path + " was a symbolic link; the link was removed and the game writes a file of its own there");
        }

        static void RefuseUnlessRegular(string path, FileKind kind)
        {
            if (kind == FileKind.Regular) return;
            throw new FileRefusedException(path, "is not a regular file (it is " + Describe(kind) + ")");
        }

        /// <summary>The kind of file in words: "a FIFO", "a symbolic link".</summary>
        public static string Describe(FileKind kind)
        {
            switch (kind)
            {
                case FileKind.Directory: return "a folder";
                case FileKind.Link: return "a symbolic link";
                case FileKind.Fifo: return "a FIFO";
                case FileKind.Device: return "a device";
                case FileKind.Socket: return "a socket";
                default: return "not a file";
            }
        }

        static FileRefusedException TooLarge(string path, long maxBytes, long size) =>
            new FileRefusedException(path, "is too large: " + Size(size) + ", more than the " + Size(maxBytes) + " it may hold");

        /// <summary>A byte count for a message: "3 MB", "640 KB", "12 bytes".</summary>
        public static string Size(long bytes)
        {
            if (bytes >= 1024 * 1024) return (bytes / (1024.0 * 1024.0)).ToString("0.#", CultureInfo.InvariantCulture) + " MB";
            if (bytes >= 1024) return (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KB";
            return bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
        }
    }
}
