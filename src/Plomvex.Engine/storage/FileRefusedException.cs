using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// A file the game would not read or write: not a regular file (a FIFO, a device, a folder), or
    /// larger than the most that file may hold. The message names the file and says why.
    /// </summary>
    public sealed class FileRefusedException : IOException
    {
        public string FilePath { get; }
        /// <summary>Why, without the file's name: "is not a regular file (it is a FIFO); ...".</summary>
        public string Reason { get; }

        public FileRefusedException(string path, string reason) : base(path + " " + reason)
        {
            FilePath = path;
            Reason = reason;
        }
    }
}
