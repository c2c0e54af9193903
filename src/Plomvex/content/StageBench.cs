using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// The benchmark: the longest shipped stage played by the perfect bot. Only frames of the run
    /// itself are measured (after a warm-up); when the stage reaches its goal it starts again. A frame
    /// loop calls <see cref="Frame"/> until <see cref="Done"/>, then prints <see cref="ResultJson"/>.
    /// </summary>
    public sealed class StageBench
    {
        public const string SceneName = "StageBench";
        const int WarmUpFrames = 90;
        // the first play-through only warms caches: it is drawn at four times the step, every part of
        // the stage in a quarter of the frames (the gates are judged the same at any step)
        const int WarmUpStepFactor = 4;

        readonly Engine _engine;
        readonly int _frames;
        readonly double[] _frameMs, _updateMs, _renderMs;
        readonly double[][] _passMs = new double[RenderStats.PassCount][];
        long _drawSum, _triangleSum;
        int _renderAllocFrames;
        readonly long[] _alloc;
        readonly Stopwatch _watch = new Stopwatch();
        readonly StageData _stage;
        int _measured;
        int _warm;
        int _restarts;
        int _runLoads;

        StageBench(Engine engine, int frames, StageCatalog catalog)
        {
            _engine = engine;
            _frames = frames;
            _frameMs = new double[frames];
            _updateMs = new double[frames];
            _renderMs = new double[frames];
            for (int p = 0; p < _passMs.Length; p++) _passMs[p] = new double[frames];
            _alloc = new long[frames];
            _stage = Longest(catalog);
            var template = StageTemplates.Build(_stage);
            engine.Scenes.Register(SceneName, _ =>
            {
                var session = StageSession.Start(catalog, template);
                session.StartRun();
            });
            engine.InputSource = new StageBot(StageBot.Style.Perfect, engine.InputSource);
            engine.Scenes.LoadNow(SceneName);
        }

        /// <summary>Sets the benchmark stage up on the engine (its scene replaces whatever is loaded).</summary>
        public static StageBench Prepare(Engine engine, int frames = 3600, StageCatalog catalog = null) =>
            new StageBench(engine, frames, catalog ?? StageCatalog.Load(StageCatalog.DefaultFolder));

        public bool Done => _measured >= _frames;
        public string StageName => _stage.Name;

        /// <summary>One frame: the engine's update, the given drawing, the end of the frame; measured while the run is on.</summary>
        public void Frame(float dt, Action render)
        {
            // the first play-through warms the process's one-time caches (number labels, the save's
            // field readers); measuring starts with the second, after its own warm-up frames
            bool measure = Running() && _warm >= WarmUpFrames && _restarts >= 1;
            // from the second frame of every play-through, the first included: what loads while the
            // run is on stalls a frame the player sees
            bool inRun = Running() && _warm > 0;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            _watch.Restart();
            _engine.BeginFrame(_restarts == 0 ? dt * WarmUpStepFactor : dt);
            double u1 = _watch.Elapsed.TotalMilliseconds;
            long d0 = GC.GetAllocatedBytesForCurrentThread();
            render?.Invoke();
            long d1 = GC.GetAllocatedBytesForCurrentThread();
            double r0 = _watch.Elapsed.TotalMilliseconds;
            _engine.EndFrame();
            double end = _watch.Elapsed.TotalMilliseconds;
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (inRun) _runLoads += _engine.RenderStats.Loads;
            if (measure)
            {
                _frameMs[_measured] = end;
                _updateMs[_measured] = u1 + (end - r0);
                _alloc[_measured] = a1 - a0;
                var rs = _engine.RenderStats;
                _renderMs[_measured] = rs.RenderMs;
                for (int p = 0; p < _passMs.Length; p++) _passMs[p][_measured] = rs.PassMs((RenderPass)p);
                if (d1 > d0) _renderAllocFrames++;
                _drawSum += rs.Draws;
                _triangleSum += rs.Triangles;
                _measured++;
            }
            if (Running()) _warm++;
            var stage = StageController.Inst;
            if (stage != null && stage.State.IsCurrentState(StageController.Stage.Result))
            {
                // play the stage again from its start
                _warm = 0;
                _restarts++;
                _engine.Scenes.Load(SceneName);
            }
        }

        static bool Running()
        {
            var stage = StageController.Inst;
            return stage != null && stage.State.IsCurrentState(StageController.Stage.Play) && !stage.IsDestroyed;
        }

        public string ResultJson()
        {
            int n = _measured;
            var f = Sorted(_frameMs, n);
            var u = Sorted(_updateMs, n);
            long total = 0; int allocFrames = 0;
            var a = new double[n];
            for (int i = 0; i < n; i++) { total += _alloc[i]; if (_alloc[i] > 0) allocFrames++; a[i] = _alloc[i]; }
            Array.Sort(a);
            var c = CultureInfo.InvariantCulture;
            var rs = _engine.RenderStats;
            var json = new StringBuilder(512);
            json.AppendFormat(c,
                "{{\"frames\":{0},\"frame_ms_median\":{1:0.0000},\"frame_ms_p99\":{2:0.0000},\"update_ms_median\":{3:0.0000},\"update_ms_p99\":{4:0.0000},\"alloc_bytes_per_frame\":{5:0.0},\"alloc_bytes_median\":{6},\"alloc_frames\":{7},\"stage\":\"{8}\",\"restarts\":{9}",
                n, Pct(f, 0.5), Pct(f, 0.99), Pct(u, 0.5), Pct(u, 0.99), n == 0 ? 0 : (double)total / n, (long)Pct(a, 0.5), allocFrames, _stage.Name, _restarts);
            json.AppendFormat(c, ",\"render_alloc_frames\":{0},\"run_loads\":{4},\"draws\":{1:0.0},\"triangles\":{2:0},\"render_ms_median\":{3:0.0000}",
                _renderAllocFrames, n == 0 ? 0 : (double)_drawSum / n, n == 0 ? 0 : (double)_triangleSum / n, Pct(Sorted(_renderMs, n), 0.5), _runLoads);
            for (int p = 0; p < _passMs.Length; p++)
                json.AppendFormat(c, ",\"{0}_ms\":{1:0.0000}", PassNames[p], Pct(Sorted(_passMs[p], n), 0.5));
            json.AppendFormat(c, ",\"passes_finished\":{0},\"msaa\":{1},\"vsync\":{2},\"peak_rss_mb\":{3:0.0}}}",
                rs.PassesFinished ? "true" : "false", rs.Msaa, rs.Vsync ? "true" : "false", PeakResidentMb());
            return json.ToString();
        }

        static readonly string[] PassNames = { "sky", "opaque", "transparent", "text", "ui" };

        /// <summary>The process's peak resident memory so far, in MB (0 where the system does not say).</summary>
        public static double PeakResidentMb() => ResidentMemory.PeakMb();

        /// <summary>Runs the benchmark without a window and writes its one JSON line.</summary>
        public static int RunHeadless(int frames, TextWriter output)
        {
            var host = new HeadlessHost();
            var bench = Prepare(host.Engine, frames);
            int guard = frames * 3 + 10000;
            while (!bench.Done && guard-- > 0) bench.Frame(host.Delta, null);
            output.WriteLine(bench.ResultJson());
            return bench.Done ? 0 : 1;
        }

        static StageData Longest(StageCatalog catalog)
        {
            StageData best = null;
            foreach (var s in catalog.All())
                if (best == null || s.Road.Count > best.Road.Count) best = s;
            return best;
        }

        static double[] Sorted(double[] values, int n)
        {
            var c = new double[n];
            Array.Copy(values, c, n);
            Array.Sort(c);
            return c;
        }

        static double Pct(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * (sorted.Length - 1) + 0.5))];
    }
}
