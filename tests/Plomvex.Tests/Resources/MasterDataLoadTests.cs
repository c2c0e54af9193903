/*
 * Runs the start-up load of the master data tables and checks both outcomes: tables that answer
 * lookups, or an error that names its place and asks the application to quit. A test that needs
 * its own content first fills a temporary folder and points ResourceStore at it, then starts the
 * managers and steps the host until IsInitialized or LoadError is set. The results are read from
 * static classes, hence the "Process" collection. The tables load one after another, with rake and
 * stage before skin, so a failure leaves the later ones empty.
 */
using System;
using System.IO;
using Plomvex.Platform;
using Plomvex.Tests.Storage;
using QxUL.Manager;
using Xunit;

namespace Plomvex.Tests.Resources
{
    [Collection("Process")]
    public class MasterDataLoadTests : IDisposable
    {
        /// <summary>
        /// xUnit creates a new instance of the class for each test, so the folder and the host are
        /// never shared between tests.
        /// </summary>
        readonly TempFolder _assets = new TempFolder();
        readonly HeadlessHost _host = new HeadlessHost();

        public void Dispose() => _assets.Dispose();

        void StartManagers()
        {
            new SceneObject("common").AddComponent<ResourceManager>();
            new SceneObject("master").AddComponent<MasterDataManager>();
        }

        /// <summary>
        /// Tables not named here are absent from the folder, which is how a test provokes a missing
        /// file or makes room for its own version. Call it before writing other tables, because it
        /// creates the MasterData folder, and before StartManagers, because it sets the store's
        /// root.
        /// </summary>
        void CopyShipped(params string[] tables)
        {
            Directory.CreateDirectory(Path.Combine(_assets.Path, "MasterData"));
            foreach (var t in tables)
                File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "MasterData", t + ".csv"), Path.Combine(_assets.Path, "MasterData", t + ".csv"));
            ResourceStore.Root = _assets.Path;
        }

        [Fact]
        public void The_shipped_tables_load_in_order_and_answer_lookups()
        {
            // CopyShipped is not called, so the load reads from the store's default root.
            StartManagers();
            _host.RunUntil(() => MasterDataManager.IsInitialized, 120, "the master data");
            Assert.Null(MasterDataManager.LoadError);
            // A lower bound, so that adding shop items does not break the test.
            Assert.True(MasterShopData.AllData.Count >= 30);
            // the classic pink has no row: every player owns it
            Assert.False(MasterShopData.Exists(0, 0));
            Assert.Equal(150, MasterShopData.Factory(0, 1).value);
            Assert.True(MasterCapsuleData.AllData.Count >= 2);
            Assert.True(MasterShopData.Exists(2, 9));
            Assert.Equal(3, MasterStageData.Factory(2).RakeUseData[1]);
            // Factory(1) returns the row whose first field is 2, so its argument is not the number
            // in that field.
            Assert.Equal("2,wave,1,3", MasterRakeData.Factory(1).RawData);
            Assert.Equal(4, MasterRakeData.AllData.Count);
            Assert.False(_host.Engine.Application.QuitRequested);

            // once per process: a second manager after a scene reload changes nothing
            int rows = MasterShopData.AllData.Count;
            new SceneObject("again").AddComponent<MasterDataManager>();
            // Gives the second manager frames in which a repeated load would show as extra rows.
            _host.Step(5);
            Assert.Equal(rows, MasterShopData.AllData.Count);
        }

        [Fact]
        public void A_missing_file_stops_the_load_names_the_file_and_asks_to_quit()
        {
            // data_stage is left out on purpose; the tables around it are there, so the error can
            // only be about that one.
            CopyShipped("data_rake", "data_skin", "data_capsule");
            StartManagers();
            _host.RunUntil(() => MasterDataManager.LoadError != null, 120, "the load error");
            var e = MasterDataManager.LoadError;
            // The name is the resource path without the .csv ending.
            Assert.Equal("MasterData/data_stage", e.File);
            Assert.Contains("missing", e.Message);
            Assert.False(MasterDataManager.IsInitialized);
            Assert.Empty(MasterSkinData.AllData); // the skins come after the stage table and never load
            Assert.True(_host.Engine.Application.QuitRequested);
            // The exit code is checked besides the request, since it is what tells a failed start
            // from an ordinary quit.
            Assert.Equal(MasterDataManager.LoadFailedExitCode, _host.Engine.Application.ExitCode);
            Assert.True(Debug.Contains("master data could not be loaded: MasterData/data_stage"));
        }

        [Fact]
        public void A_table_that_cannot_be_read_stops_the_load_with_the_file_named()
        {
            CopyShipped("data_rake", "data_skin");
            // reading this one fails with an I/O error, as a file without read permission does
            File.CreateSymbolicLink(Path.Combine(_assets.Path, "MasterData", "data_stage.csv"), "/proc/self/mem");
            StartManagers();
            _host.RunUntil(() => MasterDataManager.LoadError != null, 120, "the load error");
            Assert.Contains("data_stage.csv", MasterDataManager.LoadError.Message);
            Assert.True(_host.Engine.Application.QuitRequested);
            Assert.Equal(MasterDataManager.LoadFailedExitCode, _host.Engine.Application.ExitCode);
        }

        const string SkinHeader = "tab,id,name,price,body,accent,pattern,finish,face\n";
        const string Classic = "0,0,Classic,free,#FF4FA3,#FFFFFF,plain,jelly,classic\n";

        [Theory]
        [InlineData(Classic + "0,1,Lemon,150,#FFD23F,#FFFFFF,plain,jelly,classic\n0,x2,Mint,12,#2FD6A0,#FFFFFF,plain,jelly,classic\n", 4, 2, "not a whole number")]
        [InlineData(Classic + "0,1,Lemon,,#FFD23F,#FFFFFF,plain,jelly,classic\n", 3, 4, "neither a price")]
        [InlineData(Classic + "0,1,Lemon,-5,#FFD23F,#FFFFFF,plain,jelly,classic\n", 3, 4, "neither a price")]
        [InlineData(Classic + "0,1,Lemon,150,#FFD23F,#FFFFFF,plaid,jelly,classic\n", 3, 7, "plain, stripes")]
        [InlineData(Classic + "0,1,Lemon,150,yellow,#FFFFFF,plain,jelly,classic\n", 3, 5, "not a colour")]
        [InlineData(Classic + "0,1,Lemon,150\n", 3, 5, "no field")]
        public void A_bad_skin_field_is_reported_with_its_line_and_column(string rows, int line, int column, string why)
        {
            CopyShipped("data_rake", "data_stage", "data_capsule");
            // Written after CopyShipped, which has created the folder, and before the managers
            // start to read.
            File.WriteAllText(Path.Combine(_assets.Path, "MasterData", "data_skin.csv"), SkinHeader + rows);
            StartManagers();
            _host.RunUntil(() => MasterDataManager.LoadError != null, 120, "the load error");
            var e = MasterDataManager.LoadError;
            Assert.Equal("MasterData/data_skin", e.File);
            Assert.Equal((line, column), (e.Line, e.Column));
            // The line must also stand in the message text, not only in the error's Line property.
            Assert.Contains("line " + line, e.Message);
            Assert.Contains(why, e.Message);
            Assert.False(MasterDataManager.IsInitialized);
            Assert.Equal(MasterDataManager.LoadFailedExitCode, _host.Engine.Application.ExitCode);
        }

        /// <summary>
        /// Here each field can be read on its own and the table as a whole breaks a rule: the first
        /// skin must be free, and ids must go up by one from 0. After Classic with id 0 comes 1, so
        /// both 2 (a gap) and 0 (a repeat) are refused.
        /// </summary>
        [Theory]
        [InlineData("0,0,Classic,150,#FF4FA3,#FFFFFF,plain,jelly,classic\n", "must be free")]
        [InlineData(Classic + "0,2,Mint,150,#FFD23F,#FFFFFF,plain,jelly,classic\n", "has id 2 where 1 comes next")]
        [InlineData(Classic + "0,0,Again,150,#FFD23F,#FFFFFF,plain,jelly,classic\n", "has id 0 where 1 comes next")]
        public void A_skin_table_with_a_gap_a_repeat_or_no_free_first_skin_stops_the_start(string rows, string why)
        {
            CopyShipped("data_rake", "data_stage", "data_capsule");
            File.WriteAllText(Path.Combine(_assets.Path, "MasterData", "data_skin.csv"), SkinHeader + rows);
            StartManagers();
            _host.RunUntil(() => MasterDataManager.LoadError != null, 120, "the load error");
            Assert.Contains(why, MasterDataManager.LoadError.Message);
            Assert.Equal(MasterDataManager.LoadFailedExitCode, _host.Engine.Application.ExitCode);
        }

        [Fact]
        public void Every_skin_row_makes_the_shop_a_price_free_ones_none_and_not_for_sale_ones_no_sale()
        {
            CopyShipped("data_rake", "data_stage", "data_capsule");
            // One row of each kind of price: free, a number, and not for sale.
            File.WriteAllText(Path.Combine(_assets.Path, "MasterData", "data_skin.csv"), SkinHeader + Classic
                + "0,1,Lemon,150,#FFD23F,#FFFFFF,plain,jelly,classic\n0,2,Mint,not for sale,#2FD6A0,#FFFFFF,dots,glass,happy\n");
            StartManagers();
            _host.RunUntil(() => MasterDataManager.IsInitialized, 120, "the master data");
            Assert.False(MasterShopData.Exists(0, 0));
            Assert.Equal(150, MasterShopData.Factory(0, 1).value);
            // A skin not for sale does get a shop row, unlike the free one, so IsForSale must be
            // checked before its value is used as a price.
            Assert.True(MasterShopData.Exists(0, 2));
            Assert.False(MasterShopData.Factory(0, 2).IsForSale);
            Assert.Equal(3, JellySkinCatalog.Count(0));
            Assert.Equal((JellyPattern.Dots, JellyFinish.Glass, JellyFace.Happy), (JellySkinCatalog.Find(0, 2).Pattern, JellySkinCatalog.Find(0, 2).Finish, JellySkinCatalog.Find(0, 2).Face));
            // Skin 0 is owned without any unlock being recorded; skin 2 is not, although it cannot
            // be bought.
            Assert.True(JellySkins.IsOwned(0, 0));
            Assert.False(JellySkins.IsOwned(0, 2));
            // More than Lemon's 150, so a lack of coins cannot be why the last check finds nothing
            // to unlock.
            User.Data.Coin = 1000;
            Assert.True(User.ShopUnlockData.HasUnlockItem());
            // Type and Id are parallel lists: the same index in both describes one unlocked item,
            // here skin 1 of tab 0. Add to both or the pairs shift.
            User.ShopUnlockData.Type.Add(0); User.ShopUnlockData.Id.Add(1);
            Assert.False(User.ShopUnlockData.HasUnlockItem()); // the one not for sale is never affordable
        }
    }
}
