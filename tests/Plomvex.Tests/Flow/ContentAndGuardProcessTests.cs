/*
 * Runs the real executable against changed content and unusual conditions, then checks its exit
 * code, its output and the save. A content test copies the executable's folder into a temporary
 * one, lets a delegate edit the copy's assets and starts the program from there, so the build
 * output stays untouched. Cases supplies the edits and expected results of the content theory,
 * built from Write, Stage, Road and Spaced; LongStage reuses these helpers for a stage that
 * outlasts the guard. SlowTimeServer is a small local HTTP server that hands out the time late.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading;
using System.Threading.Tasks;
using Plomvex.Platform;
using Plomvex.Tests.Desktop;
using Plomvex.Tests.Storage;
using Xunit;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// The real executable on a copy of the game with one content file changed: a file that breaks a
    /// rule ends the start with status 4 and a message naming the file (and the line or field), no
    /// stack trace, the saved progress as it was; content at the edge of the rules plays. And the
    /// autoplay guard: a slow time server, a high frame rate or a stage of several minutes play through.
    /// </summary>
    public class ContentAndGuardProcessTests
    {
        /// <summary>
        /// One row of the content theory. Exit left at 0 means the changed content must play; 4
        /// means it must be refused.
        /// </summary>
        public sealed class Case
        {
            public string Name;
            /// <summary>Changes the copy's assets folder.</summary>
            public Action<string> Change;
            /// <summary>
            /// Left empty, the test supplies --autoplay 1 itself.
            /// </summary>
            public string[] Args = { };
            public int Exit;
            /// <summary>Texts the standard error must hold.</summary>
            public string[] Says = { };
            public override string ToString() => Name;
        }

        /// <summary>
        /// Only builds the delegate; the file is overwritten when the test calls it with the assets
        /// folder of its copy.
        /// </summary>
        static Action<string> Write(string relative, string text) => assets => File.WriteAllText(Path.Combine(assets, relative), text);

        /// <summary>stage_03.json (the saved stage 2 plays it) rewritten by a change to its JSON.</summary>
        static Action<string> Stage(Action<JsonObject> change, string file = "stage_03.json") => assets =>
        {
            // The parsed tree is changed in place and written back, so fields the change does not
            // touch keep their values and the refusal can be put down to the edited ones.
            string path = Path.Combine(assets, "Stages", file);
            var stage = JsonNode.Parse(File.ReadAllText(path)).AsObject();
            change(stage);
            File.WriteAllText(path, stage.ToJsonString());
        };

        /// <summary>
        /// pieces includes the two goal pieces: Road(2001) gives 1999 pieces of kind I, then Goal1
        /// and Goal2, which is one more than the 2000 allowed.
        /// </summary>
        static JsonArray Road(int pieces)
        {
            var road = new JsonArray();
            for (int i = 0; i < pieces - 2; i++) road.Add(new JsonObject { ["kind"] = "I" });
            road.Add(new JsonObject { ["kind"] = "Goal1" });
            road.Add(new JsonObject { ["kind"] = "Goal2" });
            return road;
        }

        /// <summary>
        /// Places count entries at equal steps beginning at from and stopping short of to:
        /// Spaced(20, 1f, 90f, ...) steps by 4.45 and ends at 85.55. make runs once per entry
        /// because a JSON node can have only one parent.
        /// </summary>
        static JsonArray Spaced(int count, float from, float to, Func<float, JsonObject> make)
        {
            var list = new JsonArray();
            for (int i = 0; i < count; i++) list.Add(make(from + (to - from) * i / count));
            return list;
        }

        const string Skins = "MasterData/data_skin.csv", Capsule = "MasterData/data_capsule.csv";
        const string SkinHeader = "tab,id,name,price,body,accent,pattern,finish,face\n", Classic = "0,0,Classic,free,#FF4FA3,#FFFFFF,plain,jelly,classic\n";

        public static IEnumerable<object[]> Cases()
        {
            // Counts go one past their limit (1001 gates, 2001 pieces, 2001 items), and speed is
            // tried at 0.3, which plays, and at 0.29, which is refused. Table messages count lines
            // and columns from 1, header included, while array entries count from 0. A file is
            // deleted before a folder or link takes its name, since creating either fails while
            // the file exists.
            Case[] cases =
            {
                // stage files
                new Case { Name = "a field out of range", Change = Stage(s => s["gates"][0]["shape"] = 5), Exit = 4, Says = new[] { "stage_03.json: field 'gates[0].shape' must lie between -1 and 1 (was 5)" } },
                new Case { Name = "not JSON", Change = Write("Stages/stage_03.json", "{ \"name\": "), Exit = 4, Says = new[] { "stage_03.json: field '(file)' is not valid JSON" } },
                // reading fails with an I/O error, as a file without read permission does
                new Case { Name = "unreadable", Change = a => { File.Delete(Path.Combine(a, "Stages", "stage_03.json")); File.CreateSymbolicLink(Path.Combine(a, "Stages", "stage_03.json"), "/proc/self/mem"); },
                           Exit = 4, Says = new[] { "stage_03.json: field '(file)' cannot be read" } },
                new Case { Name = "a folder in place of a stage file", Change = a => { File.Delete(Path.Combine(a, "Stages", "stage_03.json")); Directory.CreateDirectory(Path.Combine(a, "Stages", "stage_03.json")); },
                           Exit = 4, Says = new[] { "StageContainer.json: field 'series[2]' names a file that does not exist: stage_03.json" } },
                new Case { Name = "a table order naming no table", Change = Stage(s => s["tableOrder"][3] = 3, "StageContainer.json"),
                           Exit = 4, Says = new[] { "StageContainer.json: field 'tableOrder[3]' must lie between 0 and 2 (was 3)" } },
                new Case { Name = "an unreadable stage list", Change = a => { File.Delete(Path.Combine(a, "Stages", "StageContainer.json")); Directory.CreateDirectory(Path.Combine(a, "Stages", "StageContainer.json")); },
                           Exit = 4, Says = new[] { "StageContainer.json: field '(file)' cannot be read" } },
                new Case { Name = "too many gates", Change = Stage(s => { s["road"] = Road(1200); s["gates"] = Spaced(1001, 0.5f, 1190f, at => new JsonObject { ["at"] = at, ["shape"] = 0 }); }),
                           Exit = 4, Says = new[] { "stage_03.json: field 'gates' holds 1001 entries; at most 1000 are allowed" } },
                new Case { Name = "too many pieces", Change = Stage(s => s["road"] = Road(2001)), Exit = 4, Says = new[] { "stage_03.json: field 'road' holds 2001 entries; at most 2000 are allowed" } },
                new Case { Name = "too many items", Change = Stage(s => s["items"] = Spaced(2001, 0.5f, 10f, at => new JsonObject { ["at"] = at })),
                           Exit = 4, Says = new[] { "stage_03.json: field 'items' holds 2001 entries; at most 2000 are allowed" } },
                new Case { Name = "speed 0.3, the least allowed", Change = Stage(s => s["speed"] = 0.3), Args = new[] { "--autoplay", "1" }, Says = new[] { "\"file\":\"stage_03.json\"" } },
                new Case { Name = "speed below 0.3", Change = Stage(s => s["speed"] = 0.29), Exit = 4, Says = new[] { "field 'speed' must lie between 0.3 and 3 (was 0.29)" } },
                // master tables
                new Case { Name = "an empty skin table", Change = Write(Skins, ""), Exit = 4, Says = new[] { "data_skin" } },
                new Case { Name = "a skin table of its header only", Change = Write(Skins, SkinHeader), Exit = 4, Says = new[] { "data_skin" } },
                new Case { Name = "a negative tab", Change = Write(Skins, SkinHeader + Classic + "-1,0,X,100,#FFFFFF,#FFFFFF,plain,jelly,classic\n"), Exit = 4, Says = new[] { "MasterData/data_skin, line 3, column 1" } },
                new Case { Name = "a huge tab", Change = Write(Skins, SkinHeader + Classic + "99999,0,X,100,#FFFFFF,#FFFFFF,plain,jelly,classic\n"), Exit = 4, Says = new[] { "MasterData/data_skin, line 3, column 1" } },
                new Case { Name = "a negative id", Change = Write(Skins, SkinHeader + Classic + "0,-1,X,100,#FFFFFF,#FFFFFF,plain,jelly,classic\n"), Exit = 4, Says = new[] { "MasterData/data_skin, line 3, column 2" } },
                new Case { Name = "a huge id", Change = Write(Skins, SkinHeader + Classic + "0,2147483647,X,100,#FFFFFF,#FFFFFF,plain,jelly,classic\n"), Exit = 4, Says = new[] { "MasterData/data_skin, line 3, column 2" } },
                new Case { Name = "a negative capsule amount", Change = Write(Capsule, "kind,amount,ratio\ncoin,50,40\ncoin,-100,25\n"), Exit = 4, Says = new[] { "MasterData/data_capsule, line 3, column 2", "-100 is negative" } },
                new Case { Name = "a NaN weight", Change = Write(Capsule, "kind,amount,ratio\ncoin,50,NaN\n"), Exit = 4, Says = new[] { "MasterData/data_capsule, line 2, column 3", "is not a finite number" } },
                new Case { Name = "an infinite weight", Change = Write(Capsule, "kind,amount,ratio\ncoin,50,Infinity\n"), Exit = 4, Says = new[] { "MasterData/data_capsule, line 2, column 3", "is not a finite number" } },
                new Case { Name = "a weight beyond the float range", Change = Write(Capsule, "kind,amount,ratio\ncoin,50,1e39\n"), Exit = 4, Says = new[] { "MasterData/data_capsule, line 2, column 3" } },
                new Case { Name = "a header-only capsule table", Change = Write(Capsule, "kind,amount,ratio\n"), Exit = 4, Says = new[] { "MasterData/data_capsule, line 1: the capsule table has no prize" } },
            };
            return cases.Select(c => new object[] { c });
        }

        /// <summary>
        /// Each case starts from a save at stage 2 with 100 coins, so the outcome can be read from
        /// the save afterwards: unchanged after a refusal, one stage further after a played stage.
        /// </summary>
        [Theory]
        [MemberData(nameof(Cases))]
        public void Content_is_refused_with_status_4_naming_the_file_or_played_when_within_the_rules(Case c)
        {
            using var game = new TempFolder();
            StageStartTests.CopyTree(Path.GetDirectoryName(DesktopProcess.ExecutablePath), game.Path);
            c.Change(Path.Combine(game.Path, "assets"));
            using var data = new TempFolder();
            // Stage ids count from zero, so 2 picks the third entry of the series, stage_03.json,
            // the file that Stage changes by default.
            string save = "{\"User+Data_StageID\": {\"int\": 2}, \"User+Data_Coin\": {\"float\": 100}}";
            File.WriteAllText(data.File("prefs.json"), save);

            var args = new List<string> { "--headless", "--ads", "off", "--data-dir", data.Path };
            args.AddRange(c.Args.Length > 0 ? c.Args : new[] { "--autoplay", "1" });
            var r = DesktopProcess.Run(args, executable: Path.Combine(game.Path, "Plomvex.Desktop.dll"), timeoutSeconds: 240);

            Assert.True(r.ExitCode == c.Exit, c.Name + ": " + r);
            // Either stream may hold the text, since a refusal is an error message and a played
            // stage is a report line.
            foreach (var part in c.Says) Assert.True((r.StdErr + r.StdOut).Contains(part), c.Name + ": \"" + part + "\" missing\n" + r);
            Assert.DoesNotContain("   at ", r.StdErr);
            Assert.Empty(Directory.GetFiles(data.Path, "prefs.json.corrupt-*"));
            Assert.True(PreferenceFileFormat.TryRead(File.ReadAllBytes(data.File("prefs.json")), out var values, out var problem), problem);
            // refused: the progress stays as saved; played: the stage is cleared and saved
            Assert.Equal(c.Exit == 0 ? 3 : 2, values["User+Data_StageID"].IntValue);
            // Coins are compared only after a refusal, as a cleared stage adds its score to them.
            if (c.Exit != 0) Assert.Equal(100f, values["User+Data_Coin"].FloatValue);
        }

        /// <summary>A stage far longer than the guard's minutes, at the least speed.</summary>
        static Action<string> LongStage => Stage(s =>
        {
            s["speed"] = 0.3;
            s["road"] = Road(100);
            s["gates"] = Spaced(20, 1f, 90f, at => new JsonObject { ["at"] = at, ["shape"] = 0 });
            s["items"] = new JsonArray();
            s["coins"] = new JsonArray();
        }, "stage_01.json");

        /// <summary>
        /// The data folder is empty, so the run begins with the first stage, which is why LongStage
        /// rewrites stage_01.json.
        /// </summary>
        [Fact]
        public void A_stage_longer_than_the_guards_minutes_plays_to_its_end()
        {
            using var game = new TempFolder();
            StageStartTests.CopyTree(Path.GetDirectoryName(DesktopProcess.ExecutablePath), game.Path);
            LongStage(Path.Combine(game.Path, "assets"));
            using var data = new TempFolder();
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--ads", "off", "--data-dir", data.Path },
                executable: Path.Combine(game.Path, "Plomvex.Desktop.dll"), timeoutSeconds: 300);
            Assert.True(r.ExitCode == 0, r.ToString());
            var line = Assert.Single(DesktopProcess.JsonLines(r.StdOut));
            Assert.True(line.GetProperty("run_seconds").GetSingle() > 200f, line.ToString());
            // LongStage set 20 gates, so the count also shows that the rewritten file was the one
            // played.
            Assert.Equal(20, line.GetProperty("gates").GetInt32());
        }

        /// <summary>
        /// The rates run from 1000 frames a second, where a stage takes a great many frames, down
        /// to one, where each frame stands for a whole second. A limit tied to a frame count could
        /// cut off the fast end.
        /// </summary>
        [Theory]
        [InlineData(1000)]
        [InlineData(400)]
        [InlineData(1)]
        public void Autoplay_plays_through_at_any_frame_rate(int fps)
        {
            using var data = new TempFolder();
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "1", "--fps", fps.ToString(), "--ads", "off", "--data-dir", data.Path }, timeoutSeconds: 300);
            Assert.True(r.ExitCode == 0, r.ToString());
            var line = Assert.Single(DesktopProcess.JsonLines(r.StdOut));
            Assert.True(line.GetProperty("frames").GetInt32() > 0);
        }

        [Fact]
        public void A_slow_time_server_only_delays_the_first_stage()
        {
            using var server = new SlowTimeServer(TimeSpan.FromSeconds(1.5));
            using var data = new TempFolder();
            var r = DesktopProcess.Run(new[] { "--headless", "--autoplay", "2", "--ads", "off", "--time-url", server.Url, "--data-dir", data.Path });
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Equal(2, DesktopProcess.JsonLines(r.StdOut).Count);
            // Without a request the run would pass without having met the delay at all.
            Assert.True(server.Requests >= 1);
        }

        /// <summary>An HTTP server on 127.0.0.1 that answers the time (Unix seconds) after a delay.</summary>
        sealed class SlowTimeServer : IDisposable
        {
            /// <summary>
            /// Port 0 lets the system pick a free port, which is known only after Start; the
            /// constructor therefore starts the listener before it builds Url.
            /// </summary>
            readonly TcpListener _listener = new TcpListener(IPAddress.Loopback, 0);
            readonly CancellationTokenSource _stop = new CancellationTokenSource();
            /// <summary>
            /// Raised by connection tasks and read by the test's thread, hence Interlocked and
            /// Volatile.
            /// </summary>
            int _requests;

            public SlowTimeServer(TimeSpan delay)
            {
                _listener.Start();
                Url = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/time";
                Task.Run(async () =>
                {
                    while (!_stop.IsCancellationRequested)
                    {
                        TcpClient client;
                        // Dispose ends the loop here: cancelling the token makes the pending
                        // accept throw, and the return leaves the task.
                        try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
                        catch (Exception) { return; }
                        // Each connection gets its own task, so its delay does not keep the loop
                        // from accepting the next one.
                        _ = Task.Run(async () =>
                        {
                            using (client)
                            {
                                var stream = client.GetStream();
                                var buffer = new byte[4096];
                                var request = new StringBuilder();
                                // A request may arrive in several pieces, so reading goes on until
                                // the blank line that ends the HTTP headers. Zero bytes mean the
                                // client closed first; that connection is dropped and not counted.
                                while (!request.ToString().Contains("\r\n\r\n"))
                                {
                                    int n = await stream.ReadAsync(buffer);
                                    if (n == 0) return;
                                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                                }
                                // Counted before the delay, so a client that gives up waiting
                                // still counts.
                                Interlocked.Increment(ref _requests);
                                await Task.Delay(delay);
                                string body = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString();
                                // The body is digits only, one byte each in ASCII, so its string
                                // length serves as Content-Length: 1700000000 gives 10.
                                var answer = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n" + body);
                                // A client that has stopped waiting may have closed the
                                // connection; the failed write then ends only this task.
                                try { await stream.WriteAsync(answer); } catch (IOException) { }
                            }
                        });
                    }
                });
            }

            public string Url { get; }
            public int Requests => Volatile.Read(ref _requests);

            /// <summary>
            /// Ends the accept loop and closes the port; a connection already being answered is not
            /// waited for.
            /// </summary>
            public void Dispose()
            {
                _stop.Cancel();
                _listener.Stop();
            }
        }
    }
}
