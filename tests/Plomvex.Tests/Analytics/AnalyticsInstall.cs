using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using QxUL.Manager;

namespace Plomvex.Tests.Analytics
{
    /// <summary>
    /// One installation of the game as the analytics stack sees it: a data folder with the real
    /// analytics.jsonl, a preference store that survives relaunches, and a device clock in UTC+9.
    /// Each <see cref="Launch"/> starts a fresh process on the headless host with the file service
    /// and an analytics manager on a "Common" object.
    /// </summary>
    public sealed class AnalyticsInstall : IDisposable
    {
        public static readonly TimeSpan LocalOffset = TimeSpan.FromHours(9);

        public readonly string Folder = Path.Combine(Path.GetTempPath(), "plomvex-analytics-" + Guid.NewGuid().ToString("N"));
        public readonly MemoryPreferenceBackend Backend = new MemoryPreferenceBackend();
        public HeadlessHost Host { get; private set; }
        public ManualDeviceClock Clock { get; private set; }
        public JsonLinesAnalyticsService FileService { get; private set; }
        public SceneObject Common { get; private set; }
        int _linesAtLaunch;

        public string FilePath => Path.Combine(Folder, JsonLinesAnalyticsService.FileName);

        /// <summary>
        /// Starts a process at the given local time. <paramref name="wrap"/> may put a scripted
        /// service around the file service; with <paramref name="waitReady"/> the frames are stepped
        /// until the manager is initialised.
        /// </summary>
        public HeadlessHost Launch(DateTime local, bool waitReady = true, Func<IAnalyticsService, IAnalyticsService> wrap = null)
        {
            Host = new HeadlessHost();
            Debug.ClearRecent();
            PreferenceStore.Backend = Backend;
            Clock = new ManualDeviceClock(DateTime.SpecifyKind(local - LocalOffset, DateTimeKind.Utc), LocalOffset);
            DeviceClock.Current = Clock;
            FileService = new JsonLinesAnalyticsService(Folder);
            AnalyticsService.Current = wrap == null ? FileService : wrap(FileService);
            _linesAtLaunch = AnalyticsFile.ReadAll(FilePath).Count;
            Common = new SceneObject("Common");
            Common.AddComponent<AnalyticsManager>();
            if (waitReady) Host.RunUntil(() => AnalyticsManager.Inst.Initialized, 10, "the analytics manager");
            return Host;
        }

        public HeadlessHost Launch(string local, bool waitReady = true, Func<IAnalyticsService, IAnalyticsService> wrap = null) =>
            Launch(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), waitReady, wrap);

        /// <summary>Every line the file holds that this launch wrote.</summary>
        public List<LoggedLine> LinesOfThisLaunch()
        {
            var all = AnalyticsFile.ReadAll(FilePath);
            return all.GetRange(_linesAtLaunch, all.Count - _linesAtLaunch);
        }

        public List<LoggedLine> EventsOfThisLaunch() => LinesOfThisLaunch().FindAll(l => l.Name != null);

        public List<string> EventNamesOfThisLaunch() => EventsOfThisLaunch().ConvertAll(l => l.Name);

        public void Dispose()
        {
            ProcessState.ResetAll();
            try { if (Directory.Exists(Folder)) Directory.Delete(Folder, true); }
            catch (IOException) { }
        }
    }

    /// <summary>Fixed stage indices for the events to report.</summary>
    public sealed class FixedStages : IStageIndexSource
    {
        public FixedStages(int run, int saved) { RunStageIndex = run; SavedStageIndex = saved; }
        public int RunStageIndex { get; }
        public int SavedStageIndex { get; }
    }
}
