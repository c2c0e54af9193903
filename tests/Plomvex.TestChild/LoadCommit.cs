using System;
using System.Globalization;
using Plomvex.Platform;

namespace Plomvex.TestChild
{
    /// <summary>
    /// Opens the store in a folder, changes one key and commits, then prints what that cost: the
    /// bytes allocated on every thread of this process ("allocated N"), and the rise of the
    /// resident set's peak over the resident set before ("peak_rise_mb X").
    /// </summary>
    public static class LoadCommit
    {
        public const string ChangedKey = "load-commit";

        public static void Run(string dir)
        {
            // the runtime's own start-up is collected and settled before the measure
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            double rssBefore = ResidentMemory.CurrentMb();
            long before = GC.GetTotalAllocatedBytes(precise: true);
            var store = new FilePreferenceBackend(dir);
            store.SetInt(ChangedKey, 1);
            store.Save();
            store.Flush();
            long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            double peakRise = ResidentMemory.PeakMb() - rssBefore;
            if (store.LastSaveError != null) { Console.Error.WriteLine(store.LastSaveError); Environment.Exit(3); }
            GC.KeepAlive(store);
            Console.WriteLine("allocated " + allocated.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine("peak_rise_mb " + peakRise.ToString("0.0", CultureInfo.InvariantCulture));
        }
    }
}
