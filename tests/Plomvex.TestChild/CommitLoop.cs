using System;
using System.Globalization;
using System.Text;
using Plomvex.Platform;

namespace Plomvex.TestChild
{
    /// <summary>
    /// Commits generation after generation of the store, each generation writing the same number into
    /// every key, so a reader can tell a file written by one commit from a mix of two.
    /// </summary>
    public static class CommitLoop
    {
        public const int KeyCount = 40;
        public const int BlobLength = 60000;

        public static void Run(string dir)
        {
            var store = new FilePreferenceBackend(dir);
            store.TryGetInt("seq", out int seq);
            while (true)
            {
                seq++;
                for (int k = 0; k < KeyCount; k++) store.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), seq);
                store.SetFloat("f", seq + 0.5f);
                store.SetString("blob", Blob(seq));
                store.SetInt("seq", seq);
                store.Save();
                store.Flush();
                if (store.LastSaveError != null) { Console.Error.WriteLine(store.LastSaveError); Environment.Exit(3); }
                Console.WriteLine(seq.ToString(CultureInfo.InvariantCulture));
            }
        }

        /// <summary>The long text of one generation: its number repeated.</summary>
        public static string Blob(int seq)
        {
            string unit = seq.ToString(CultureInfo.InvariantCulture) + ";";
            var sb = new StringBuilder(BlobLength + unit.Length);
            while (sb.Length < BlobLength) sb.Append(unit);
            return sb.ToString();
        }
    }
}
