using System;
using System.IO;
using Microsoft.Win32.SafeHandles;

namespace Plomvex.Platform
{
    /// <summary>
    /// One running game per data folder: the game holds an exclusive advisory lock on the data
    /// folder itself for as long as it runs. Locking the folder rather than a file in it means no
    /// file can be removed or replaced to get past the lock, and whatever stands in the folder (a
    /// stale "lock" file, a folder of that name) does not matter. The lock is the operating
    /// system's, so it goes with the process however it ends. Only a lock held by another live
    /// process refuses the start; a lock that cannot be taken for any other reason (a file system
    /// without locks) is a warning, and the game plays on.
    /// </summary>
    public static class DataFolderLock
    {
        /// <summary>The file earlier versions locked; it is no longer needed, and left alone when present.</summary>
        public const string FileName = "lock";
        static SafeFileHandle s_held;
        static FileStream s_heldFile;
        static string s_folder;

        /// <summary>Takes the folder's lock; false, with a message for the player, when another process holds it.</summary>
        public static bool TryAcquire(string folder, out string problem)
        {
            problem = null;
            string full = Path.GetFullPath(folder);
            if ((s_held != null || s_heldFile != null) && s_folder == full) return true;
            Release();
            if (!UnixFile.Available) return TryAcquireFile(full, out problem);
            s_held = UnixFile.LockFolder(full, out bool heldByOther, out string error);
            if (s_held != null)
            {
                s_folder = full;
                return true;
            }
            if (heldByOther)
            {
                problem = "another Plomvex is already running on the data folder " + full + "; close it first, or use another --data-dir";
                return false;
            }
            Debug.LogWarning("the data folder " + full + " cannot be locked (" + error + "); two games on it would not be kept apart");
            return true;
        }

        /// <summary>Where folders cannot be locked: an exclusive open of the lock file.</summary>
        static bool TryAcquireFile(string full, out string problem)
        {
            problem = null;
            try
            {
                s_heldFile = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                s_folder = full;
                return true;
            }
            catch (IOException)
            {
                // a sharing violation: another process has it open
                problem = "another Plomvex is already running on the data folder " + full + "; close it first, or use another --data-dir";
                return false;
            }
            catch (UnauthorizedAccessException e)
            {
                Debug.LogWarning("the data folder " + full + " cannot be locked (" + e.Message + "); two games on it would not be kept apart");
                return true;
            }
        }

        public static void Release()
        {
            s_held?.Dispose();
            s_heldFile?.Dispose();
            s_held = null;
            s_heldFile = null;
            s_folder = null;
        }

        static DataFolderLock() => ProcessState.OnReset(Reset);

        static void Reset() => Release();
    }
}
