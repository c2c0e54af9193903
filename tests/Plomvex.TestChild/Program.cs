using System;
using System.Globalization;
using Plomvex.Platform;

namespace Plomvex.TestChild
{
    /// <summary>
    /// Modes:
    ///   commit-loop DIR   commits the store in DIR over and over; after each commit prints its number
    ///   user-write DIR    saves a known set of player records into DIR
    ///   user-read DIR     loads the player records from DIR and prints them one per line, culture-free
    ///   load-commit DIR   opens the store in DIR, commits one change and prints what it cost in memory
    /// Every mode first prints the current culture and how it writes 1.5.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length != 2) { Console.Error.WriteLine("usage: Plomvex.TestChild MODE DIR"); return 2; }
            Console.WriteLine("culture " + CultureInfo.CurrentCulture.Name + " " + 1.5.ToString(CultureInfo.CurrentCulture));
            switch (args[0])
            {
                case "commit-loop": CommitLoop.Run(args[1]); return 0;
                case "user-write": UserRecords.Write(args[1]); return 0;
                case "user-read": Console.Write(UserRecords.Read(args[1])); return 0;
                case "load-commit": LoadCommit.Run(args[1]); return 0;
                default: Console.Error.WriteLine("unknown mode " + args[0]); return 2;
            }
        }
    }
}
