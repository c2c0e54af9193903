/*
 * Writes the given entries to prefs.json in a new temporary directory, starts a GameFixture on
 * that directory and runs until the title can be tapped. Tests build the entries with the static
 * helpers, then tap elements, open the shop or relaunch to see what was saved. Dispose ends the
 * game before it deletes the directory.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Flow;
using Plomvex.Platform;
using Plomvex.Tests.Flow;

namespace Plomvex.Tests.Shop
{
    /// <summary>
    /// The whole game on the headless host, started from a save file written beforehand, with taps
    /// on the centres of real on-screen elements.
    /// </summary>
    public sealed class ShopGame : IDisposable
    {
        public readonly GameFixture Game;
        readonly string _dir;

        public ShopGame(params (string key, string json)[] saved) : this(null, saved) { }

        public ShopGame(LaunchOptions options, params (string key, string json)[] saved)
        {
            _dir = Directory.CreateTempSubdirectory("plomvex-shop").FullName;
            var lines = new List<string>();
            // The key is quoted here but the value goes in as it stands, so callers must pass
            // valid JSON. With no entries the file is still a valid empty object.
            foreach (var (key, json) in saved) lines.Add("  \"" + key + "\": " + json);
            File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\n" + string.Join(",\n", lines) + "\n}\n");
            Game = new GameFixture(_dir, options);
            ToTitle();
        }

        public static (string, string) Coins(float n) => ("User+Data_Coin", "{\"float\": " + n + "}");
        public static (string, string) Capsules(float n) => ("User+Data_GachaCoin", "{\"float\": " + n + "}");
        /// <summary>
        /// Types and ids are comma-separated lists matched by position: "1,2" with "3,5" unlocks
        /// skins (1, 3) and (2, 5).
        /// </summary>
        public static (string, string) UnlockedTypes(string types) => ("User+ShopUnlockData_Type_key", "{\"string\": \"" + types + "\"}");
        public static (string, string) UnlockedIds(string ids) => ("User+ShopUnlockData_Id_key", "{\"string\": \"" + ids + "\"}");
        public static (string, string) SelectedType(int type) => ("User+SelectedSkin_Type", "{\"int\": " + type + "}");
        public static (string, string) SelectedId(int id) => ("User+SelectedSkin_Id", "{\"int\": " + id + "}");

        public HeadlessHost Host => Game.Host;

        public void ToTitle()
        {
            Game.RunUntilState(JellyGameController.State.Title);
            // Reaching the Title state is not enough for a tap; the screen and its shop button
            // must exist too.
            Host.RunUntil(() => UITitle.Inst != null && UITitle.Inst._btnShop != null, 120, "the title screen");
            Host.Step(2);
        }

        /// <summary>
        /// Screens fetched before this call belong to the earlier run, so open them again
        /// afterwards.
        /// </summary>
        public void Relaunch()
        {
            Game.Relaunch();
            ToTitle();
        }

        /// <summary>Taps the middle of an element as a player's finger would.</summary>
        public void Tap(Component element) => new ScreenPoint(Host).Tap(element);

        public UIShop OpenShop()
        {
            Tap(UITitle.Inst._btnShop);
            Host.RunUntil(() => UIShop.Inst != null, 30, "the shop");
            Host.Step(2);
            return UIShop.Inst;
        }

        public void Dispose()
        {
            Game.Dispose();
            // A directory that cannot be deleted is left behind, so that an IOException in the
            // cleanup does not fail a test.
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }
}
