using Plomvex.Platform;

namespace Plomvex.Flow
{
    /// <summary>Runs the game without a window or sound: 60 frames per second of game time (or --fps N), as fast as the machine allows.</summary>
    public static class HeadlessRun
    {
        public const float Delta = 1f / 60f;

        /// <summary>Steps frames until the frame limit or until the game asks to quit; returns the exit code.</summary>
        public static int Run(LaunchOptions options)
        {
            if (options.Bench > 0)
            {
                var output = new System.IO.StringWriter();
                int code = Plomvex.Content.StageBench.RunHeadless(options.Frames > 0 ? options.Frames : options.Bench, output);
                MachineOutput.WriteLine(output.ToString().TrimEnd());
                return code;
            }
            // from here a signal ends the game properly, at the latest after its first frame
            EndSignals.Install();
            var host = HeadlessHost.InNewProcess(options.Fps.HasValue ? 1f / options.Fps.Value : Delta);
            GameProcess.Prepare(options, System.Environment.GetEnvironmentVariable);
            GameBoot.Start(host.Engine, options);
            // an autoplay ends by itself; a plain headless run stops after ten seconds of game time
            int fps = options.Fps ?? 60;
            int limit = options.Frames > 0 ? options.Frames : options.Autoplay > 0 ? int.MaxValue : 10 * fps;
            for (int i = 0; i < limit && !host.Engine.Application.QuitRequested && !EndSignals.Received; i++) host.Step();
            return GameProcess.Finish(options, host.Engine.Application.ExitCode);
        }
    }
}
