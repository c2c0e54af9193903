using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Plomvex.Platform
{
    /// <summary>
    /// The few file calls .NET does not offer: the type and identity of a file without opening it
    /// (a FIFO blocks an open), an open that does not follow a link, and an advisory lock on a
    /// folder. They go through the runtime's own native helper library, whose file status record is
    /// the same on every Unix and processor.
    /// </summary>
    static class UnixFile
    {
        const string Library = "libSystem.Native";
        // the helper library's own constants, the same on every Unix
        const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeDirectory = 0x4000,
            TypeBlockDevice = 0x6000, TypeRegular = 0x8000, TypeLink = 0xA000, TypeSocket = 0xC000;
        internal const int OpenRead = 0x0, OpenWrite = 0x1, OpenReadWrite = 0x2, OpenCloseOnExec = 0x10, OpenCreate = 0x20, OpenNoFollow = 0x200;
        const int LockExclusive = 2, LockNoWait = 4;

        /// <summary>The helper library's file status record (its leading fields; room is left for more).</summary>
        [StructLayout(LayoutKind.Sequential)]
        internal struct Status
        {
            internal int Flags;
            internal int Mode;
            internal uint Uid;
            internal uint Gid;
            internal long Size;
            internal long ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec;
            internal long Dev;
            internal long RDev;
            internal long Ino;
            internal uint UserFlags;
            // fields a later runtime may add land here instead of beyond the record
            internal long Spare0, Spare1, Spare2, Spare3, Spare4, Spare5, Spare6, Spare7;
        }

        [DllImport(Library, EntryPoint = "SystemNative_LStat", SetLastError = true)]
        static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

        [DllImport(Library, EntryPoint = "SystemNative_Stat", SetLastError = true)]
        static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

        [DllImport(Library, EntryPoint = "SystemNative_FStat", SetLastError = true)]
        static extern int FStat(IntPtr fd, out Status status);

        [DllImport(Library, EntryPoint = "SystemNative_Open", SetLastError = true)]
        static extern IntPtr Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport(Library, EntryPoint = "SystemNative_FLock", SetLastError = true)]
        static extern int FLock(IntPtr fd, int operation);

        [DllImport(Library, EntryPoint = "SystemNative_Close", SetLastError = true)]
        static extern int Close(IntPtr fd);

        static int s_available = -1;

        /// <summary>
        /// True where the helper library answers (every Unix the runtime runs on, its calls bound
        /// directly in a native build); elsewhere files are opened the ordinary way.
        /// </summary>
        internal static bool Available
        {
            get
            {
                if (s_available < 0)
                {
                    try { s_available = !OperatingSystem.IsWindows() && LStat("/", out _) == 0 ? 1 : 0; }
                    catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException) { s_available = 0; }
                }
                return s_available == 1;
            }
        }

        /// <summary>What is at path: the link itself when followLinks is false; false when nothing is there.</summary>
        internal static bool TryStatus(string path, bool followLinks, out Status status)
        {
            return (followLinks ? Stat(path, out status) : LStat(path, out status)) == 0;
        }

        internal static Status StatusOf(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
        {
            bool added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                if (FStat(handle.DangerousGetHandle(), out var status) != 0) throw LastError("fstat");
                return status;
            }
            finally { if (added) handle.DangerousRelease(); }
        }

        internal static FileKind KindOf(in Status s)
        {
            switch (s.Mode & TypeMask)
            {
                case TypeRegular: return FileKind.Regular;
                case TypeDirectory: return FileKind.Directory;
                case TypeLink: return FileKind.Link;
                case TypeFifo: return FileKind.Fifo;
                case TypeCharDevice:
                case TypeBlockDevice: return FileKind.Device;
                case TypeSocket: return FileKind.Socket;
                default: return FileKind.Other;
            }
        }

        /// <summary>Opens path with the helper library's flags; the handle owns the descriptor.</summary>
        internal static Microsoft.Win32.SafeHandles.SafeFileHandle OpenHandle(string path, int flags, int mode)
        {
            IntPtr fd = Open(path, flags | OpenCloseOnExec, mode);
            if ((long)fd < 0) throw LastError(path);
            return new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        }

        /// <summary>
        /// Takes an exclusive advisory lock on a folder, without waiting. Returns the open folder, or
        /// null with heldByOther set when another process holds the lock, or null with the error text.
        /// </summary>
        internal static Microsoft.Win32.SafeHandles.SafeFileHandle LockFolder(string folder, out bool heldByOther, out string error)
        {
            heldByOther = false;
            error = null;
            IntPtr fd = Open(folder, OpenRead | OpenCloseOnExec, 0);
            if ((long)fd < 0) { error = Marshal.GetLastPInvokeErrorMessage(); return null; }
            if (FLock(fd, LockExclusive | LockNoWait) == 0) return new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
            int errno = Marshal.GetLastPInvokeError();
            error = Marshal.GetLastPInvokeErrorMessage();
            Close(fd);
            // EWOULDBLOCK: 11 on Linux, 35 on the BSDs and macOS
            heldByOther = errno == (OperatingSystem.IsLinux() ? 11 : 35);
            return null;
        }

        static IOException LastError(string what) => new IOException(what + ": " + Marshal.GetLastPInvokeErrorMessage());
    }
}
