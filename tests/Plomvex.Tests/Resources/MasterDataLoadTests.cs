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
        readonly TempFolder _assets = new TempFolder();
        readonly HeadlessHost _host = new HeadlessHost();

        public void Dispose() => _assets.Dispose();

        void StartManagers()
        {
            new SceneObject("common").AddComponent<ResourceManager>();
            new SceneObject("master").AddComponent<MasterDataManager>();
        }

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
            StartManagers();
            _host.RunUntil(() => MasterDataManager.IsInitialized, 120, "the master data");
            Assert.Null(MasterDataManager.LoadError);
            Assert.True(MasterShopData.AllData.Count >= 30);
            // the classic pink has no row: every player owns it
            Assert.False(MasterShopData.Exists(0, 0));
            Assert.Equal(150, MasterShopData.Factory(0, 1).value);
            Assert.True(MasterCapsuleData.AllData.Count >= 2);
            Assert.True(MasterShopData.Exists(2, 9));
            Assert.Equal(3, MasterStageData.Factory(2).RakeUseData[1]);
            Assert.Equal("2,wave,1,3", MasterRakeData.Factory(1).RawData);
            Assert.Equal(4, MasterRakeData.AllData.Count);
            Assert.False(_host.Engine.Application.QuitRequested);

            // once per process: a second manager after a scene reload changes nothing
            int rows = MasterShopData.AllData.Count;
            new SceneObject("again").AddComponent<MasterDataManager>();
            _host.Step(5);
            Assert.Equal(rows, MasterShopData.AllData.Count);
        }

        [Fact]
        public void A_missing_file_stops_the_load_names_the_file_and_asks_to_quit()
        {
            CopyShipped("data_rake", "data_shop", "data_capsule");
            StartManagers();
            _host.RunUntil(() => MasterDataManager.LoadError != null, 120, "the load error");
            var e = MasterDataManager.LoadError;
            Assert.Equal("MasterData/data_stage", e.File);
            Assert.Contains("missing", e.Message);
            Assert.False(MasterDataManager.IsInitialized);
            Assert.Empty(MasterShopData.AllData); // the shop comes after the stage table and never loads
            Assert.True(_host.Engine.Application.QuitRequested);
            Assert.Equal(MasterDataManager.LoadFailedExitCode, _host.Engine.Application.ExitCode);
            Assert.True(Debug.Contains("master data could not be loaded: MasterData/data_stage"));
        }

        [Fact]
        public void A_table_that_cannot_be_read_stops_the_load_with_the_file_named()
        {
            CopyShipped("data_rake", "data_shop");
            // reading this one fails with an I/O error, as a file without read permission does
            File.CreateSymbolicLink(Path.Combine(_assets.Path, "MasterData", "data_stage.csv"), "/proc/self/mem");
            StartManagers();
            _host.RunUntil(() => MasterDataManager.LoadError != null, 120, "the load error");
            Assert.Contains("data_stage.csv", MasterDataManager.LoadError.Message);
            Assert.True(_host.Engine.Application.QuitRequested);
            Assert.Equal(MasterDataManager.LoadFailedExitCode, _host.Engine.Application.ExitCode);
        }

        [Theory]
        [InlineData("type,id,value\n0,1,100\n0,x2,12\n", 3, 2)]
        [InlineData("id,value,type\n1,100,0\n\n", 3, 3)]
        public void A_bad_shop_field_is_reported_with_its_line_and_column(string csv, int line, int column)
        {
            CopyShipped("data_rake", "data_stage", "data_capsule");
            File.WriteAllText(Path.Combine(_assets.Path, "MasterData", "data_shop.csv"), csv);
            StartManagers();
            _host.RunUntil(() => MasterDataManager.LoadError != null, 120, "the load error");
            var e = MasterDataManager.LoadError;
            Assert.Equal("MasterData/data_shop", e.File);
            Assert.Equal(line, e.Line);
            Assert.Equal(column, e.Column);
            Assert.Contains("line " + line, e.Message);
            Assert.False(MasterDataManager.IsInitialized);
            Assert.Equal(MasterDataManager.LoadFailedExitCode, _host.Engine.Application.ExitCode);
        }
    

        [Theory]
        [InlineData("type,id,value\n0,1,100\n0,2,12x\n", "12x")]
        [InlineData("type,id,value\n0,1,100\n0,2\n", "")]
        [InlineData("type,id,value\n0,1,100\n0,2,-5\n", "-5")]
        public void A_shop_row_without_a_usable_price_loads_as_not_for_sale_with_one_log_line(string csv, string price)
        {
            CopyShipped("data_rake", "data_stage", "data_capsule");
            File.WriteAllText(Path.Combine(_assets.Path, "MasterData", "data_shop.csv"), csv);
            StartManagers();
            _host.RunUntil(() => MasterDataManager.IsInitialized, 120, "the master data");
            Assert.Null(MasterDataManager.LoadError);
            Assert.True(MasterShopData.Factory(0, 0).IsForSale);
            Assert.False(MasterShopData.Factory(0, 1).IsForSale);
            Assert.True(Debug.Contains("data_shop: item (0, 2) has the price \"" + price + "\""));
            User.Data.Coin = 1000;
            Assert.True(User.ShopUnlockData.HasUnlockItem());
            User.ShopUnlockData.Type.Add(0); User.ShopUnlockData.Id.Add(0);
            Assert.False(User.ShopUnlockData.HasUnlockItem());
        }
    }
}
