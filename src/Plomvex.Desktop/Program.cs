using System;
using Plomvex.Flow;
using Plomvex.Platform;

namespace Plomvex.Desktop
{
    /// <summary>
    /// The executable: parses the command line, sends the log to standard error (standard output
    /// is kept for machine-readable lines) and runs the game in a window or headless.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            var options = LaunchOptions.Parse(args, out var error);
            if (options == null)
            {
                Console.Error.WriteLine("plomvex: " + error);
                Console.Error.WriteLine("Run with --help to see the options.");
                return 2;
            }
            if (options.Help)
            {
                Console.Out.Write(LaunchOptions.HelpText());
                return 0;
            }
            if (options.Version)
            {
                Console.Out.WriteLine(BuildInfo.Line);
                return 0;
            }
            // written as spans, so a line formatted without allocating is also written without allocating
            Debug.Sink = (level, text) =>
            {
                var err = Console.Error;
                if (level != LogLevel.Info) err.Write(LogLine.Prefix(level));
                PlainText.WriteLine(err, text);
                LogFile.Write(level, text);
            };
            MachineOutput.Sink = line => { Console.Out.WriteLine(line); Console.Out.Flush(); };
            try
            {
                if (options.CheckStages != null)
                {
                    // the bots' runs log every contact; only warnings and errors are worth reading here
                    var sink = Debug.Sink;
                    Debug.Sink = (level, text) => { if (level != LogLevel.Info) sink(level, text); };
                    return Plomvex.Content.StageChecker.Run(Plomvex.Content.StageCatalog.DefaultFolder, Console.Out,
                        options.CheckStages, options.Json, Plomvex.Content.StageCheckWorkers.ThisProcess());
                }
                if (options.CheckEconomy)
                    return EconomyCheck.Run(options.EconomyStages ?? EconomyCheck.DefaultStages, options.Json, Console.Out, Console.Error);
                if (options.Headless) return HeadlessRun.Run(options);
                if (!DisplayCheck.HasDisplay(out var why))
                {
                    Console.Error.WriteLine("plomvex: cannot open a window: " + why + ". Run with --headless to play without a window.");
                    return 3;
                }
                return new DesktopHost(options).Run();
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine("plomvex: " + e.Message);
                return e.ExitStatus;
            }
            catch (Plomvex.Content.StageFileException e)
            {
                // broken content, like a broken master table: the file and the field say it all
                Console.Error.WriteLine("plomvex: " + e.Message);
                return MasterDataManager.LoadFailedExitCode;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine("plomvex: " + e.Message);
                Console.Error.WriteLine(e.StackTrace);
                return 1;
            }
            finally
            {
                // saves are written by a thread of their own: however the game ended, the last one reaches the disk
                PreferenceStore.Flush();
            }
        }
    }
}
