using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// One running game per data folder: the game holds an exclusive lock on the file "lock" in the
    /// folder for as long as it runs. The lock is an advisory lock of the operating system, so it is
    /// released when the process ends however it ends, and a stale file never blocks a start.
    /// </summary>
    public static class DataFolderLock
    {
        public const string FileName = "lock";
        static FileStream s_held;
        static string s_folder;

        /// <summary>Takes the folder's lock; false, with a message for the player, when another process holds it.</summary>
        public static bool TryAcquire(string folder, out string problem)
        {
            problem = null;
            string full = Path.GetFullPath(folder);
            if (s_held != null && s_folder == full) return true;
            Release();
            string path = Path.Combine(full, FileName);
            try
            {
                // FileShare.None takes an exclusive advisory lock on the open file
                s_held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                s_folder = full;
                return true;
            }
            catch (UnauthorizedAccessException)
            {
                // a folder the game may not write to: the saves will fail and say so; the lock is taken on the file when it exists
                try
                {
                    s_held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
                    s_folder = full;
                }
                catch (FileNotFoundException) { Debug.LogWarning("the data folder " + full + " cannot be written to; two games on it would not be kept apart"); }
                catch (UnauthorizedAccessException) { Debug.LogWarning("the data folder " + full + " cannot be written to; two games on it would not be kept apart"); }
                catch (IOException) { problem = InUse(full, path); return false; }
                return true;
            }
            catch (IOException)
            {
                problem = InUse(full, path);
                return false;
            }
        }

        static string InUse(string folder, string path) =>
            "another Plomvex is already running on the data folder " + folder + " (it holds " + path + "); close it first, or use another --data-dir";

        public static void Release()
        {
            s_held?.Dispose();
            s_held = null;
            s_folder = null;
        }

        static DataFolderLock() => ProcessState.OnReset(Reset);

        static void Reset() => Release();
    }
}
