using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>
    /// The shop, the capsule machine, the debug scene and a run in a bought skin, each captured in a
    /// real window into PLOMVEX_SHOT_DIR (or a temporary folder) for a person to look at. Each run
    /// has a virtual display of its own and the fast clock, so the scenes' frame counts are at 15 a second of game time.
    /// </summary>
    public class SkinScreenshotTests
    {
        /// <summary>A save with coins, capsule coins and the bumblebee skin bought and worn.</summary>
        static string SaveWithSkin()
        {
            var data = Directory.CreateTempSubdirectory("plomvex-shot-data").FullName;
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\n" +
                "  \"User+Data_Coin\": {\"float\": 2600},\n  \"User+Data_GachaCoin\": {\"float\": 5},\n  \"User+Data_StageID\": {\"int\": 1},\n" +
                "  \"User+ShopUnlockData_Type_key\": {\"string\": \"1\"},\n  \"User+ShopUnlockData_Id_key\": {\"string\": \"3\"},\n" +
                "  \"User+SelectedSkin_Type\": {\"int\": 1},\n  \"User+SelectedSkin_Id\": {\"int\": 3}\n}\n");
            return data;
        }

        [Fact]
        public async Task TheShopCapsuleAndDebugScenesAndARunInABoughtSkinAreCaptured()
        {
            var dir = Environment.GetEnvironmentVariable("PLOMVEX_SHOT_DIR");
            dir = string.IsNullOrEmpty(dir) ? Directory.CreateTempSubdirectory("plomvex-shots").FullName : Path.GetFullPath(dir);
            Directory.CreateDirectory(dir);
            var shots = new (string name, string[] args)[]
            {
                ("shop", new[] { "--scene", "shop", "--frames", "60" }),
                ("shop_special", new[] { "--scene", "shop", "--tab", "2", "--frames", "60" }),
                ("reward", new[] { "--scene", "reward", "--capsules", "9", "--frames", "60" }),
                ("debug", new[] { "--scene", "debug", "--frames", "30" }),
                ("run_skin", new[] { "--autoplay", "1", "--at", "run" }),
            };
            var runs = new Task<DesktopProcess.Result>[shots.Length];
            for (int i = 0; i < shots.Length; i++)
            {
                var path = Path.Combine(dir, shots[i].name + ".png");
                if (File.Exists(path)) File.Delete(path);
                var args = new List<string>(DesktopProcess.FastClock);
                args.AddRange(shots[i].args);
                args.AddRange(new[] { "--screenshot", path, "--data-dir", SaveWithSkin() });
                runs[i] = Task.Run(() => DesktopProcess.RunInWindow(args, null, 240));
            }
            var results = await Task.WhenAll(runs);
            for (int i = 0; i < shots.Length; i++)
            {
                var path = Path.Combine(dir, shots[i].name + ".png");
                var r = results[i];
                Assert.True(r.ExitCode == 0, shots[i].name + ": " + r);
                Assert.True(File.Exists(path), shots[i].name + ": no screenshot was saved");
                Assert.True(PngImage.Load(path).DistinctColours() > 80, shots[i].name + " looks blank");
            }
        }
    }
}
