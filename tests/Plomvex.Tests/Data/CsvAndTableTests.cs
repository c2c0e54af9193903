/*
 * Pins down the CSV dialect and the master tables filled from it. Most table tests take the same
 * path: CSVLoader.ReadLine splits the text, LoadRows feeds each row to a new record's Input and
 * collects the records in the type's static list, and FormatData must run before Factory or Exists
 * is asked. Because the row lists and column maps are static, the constructor resets process state
 * before each test. The "Process" collection keeps xUnit from running this class in parallel with
 * others in that collection.
 */
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Loader;
using Xunit;

namespace Plomvex.Tests.Data
{
    [Collection("Process")]
    public class CsvAndTableTests
    {
        public CsvAndTableTests() { ProcessState.ResetAll(); }

        /// <summary>
        /// Puts each row in brackets and a bar between fields, so one string comparison shows both
        /// kinds of boundary. A blank line appears as [] and no rows at all as an empty string.
        /// </summary>
        static string Rows(List<string[]> rows)
        {
            var parts = new List<string>();
            foreach (var r in rows) parts.Add("[" + string.Join("|", r) + "]");
            return string.Join("", parts);
        }

        /// <summary>
        /// Quotes do not protect a comma here: a,"b,c" becomes three fields, and the stray quote at
        /// the edge of b and of c is dropped. A doubled quote inside a field becomes one. A line
        /// break at the end adds no row, while a blank line in the middle keeps its place. A
        /// backslash followed by n turns into a real line break inside the field.
        /// </summary>
        [Theory]
        [InlineData("id,type\r\n1,2\r\n", "[id|type][1|2]")]
        [InlineData("id,type\r\n1,2", "[id|type][1|2]")]
        [InlineData("a\rb\nc", "[a][b][c]")]
        [InlineData("a\n\nb\n", "[a][][b]")]
        [InlineData("\"a\"\"b\"", "[a\"b]")]
        [InlineData("\"x", "[x]")]
        [InlineData("x\"", "[x]")]
        [InlineData("a,\"b,c\"", "[a|b|c]")]
        [InlineData(" a , b ", "[ a | b ]")]
        [InlineData("one\\ntwo", "[one\ntwo]")]
        [InlineData("", "")]
        public void The_csv_dialect(string text, string expected)
        {
            Assert.Equal(expected, Rows(CSVLoader.ReadLine(text)));
        }

        /// <summary>
        /// The header goes through Input and into the list like a data row, so a list filled here
        /// holds one record too many until FormatData has run.
        /// </summary>
        static void LoadRows<T>(List<T> into, string csv) where T : IBaseMasterData, new()
        {
            foreach (var row in CSVLoader.ReadLine(csv)) { var t = new T(); t.Input(row); into.Add(t); }
        }

        [Fact]
        public void Shop_lookups_take_zero_based_ids()
        {
            // File ids start at 1 and lookups at 0, so the row with id 2 answers to Factory(0, 1)
            // and gives 300. The type is not shifted.
            LoadRows(MasterShopData.AllData, "type,id,value\n0,1,100\n0,2,300\n");
            MasterShopData.FormatData();
            // Three records were added, header included; a count of 2 shows that FormatData took
            // one out.
            Assert.Equal(2, MasterShopData.AllData.Count);
            Assert.True(MasterShopData.Exists(0, 0));
            Assert.True(MasterShopData.Exists(0, 1));
            Assert.False(MasterShopData.Exists(0, 2));
            Assert.False(MasterShopData.Exists(1, 0));
            Assert.Equal(300, MasterShopData.Factory(0, 1).value);
            // A pair without a row gives a stand-by record with value 1, not null or an exception.
            Assert.Equal(1, MasterShopData.Factory(0, 2).value);
        }

        [Fact]
        public void Columns_are_found_by_name_in_any_order()
        {
            // The unknown column "extra" is passed over. Type 2 stays 2, while id 3 is looked up
            // as 2.
            LoadRows(MasterShopData.AllData, "value,extra,id,type\n250,zz,3,2\n");
            MasterShopData.FormatData();
            Assert.Equal(250, MasterShopData.Factory(2, 2).value);
        }

        /// <summary>
        /// The reported line tells the two cases apart: 1 when only the header was read, 0 when the
        /// file had no line at all.
        /// </summary>
        [Theory]
        [InlineData("type,id,value\n", 1)]
        [InlineData("", 0)]
        public void An_empty_or_header_only_shop_file_is_refused(string csv, int line)
        {
            LoadRows(MasterShopData.AllData, csv);
            var e = Assert.Throws<MasterDataException>(() => MasterShopData.FormatData());
            Assert.Equal("MasterData/data_shop", e.File);
            Assert.Equal(line, e.Line);
            Assert.Contains("no item", e.Message);
        }

        [Theory]
        [InlineData("en-US")]
        [InlineData("tr-TR")]
        [InlineData("ja-JP")]
        [InlineData("")]
        public void Quotes_are_stripped_by_character_whatever_the_culture(string culture)
        {
            // The culture outlives the assertion that fails under it, so it is put back in the
            // finally block to keep later tests unaffected.
            var saved = System.Globalization.CultureInfo.CurrentCulture;
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
            try
            {
                // a soft hyphen is ignored by a culture's comparison: the field does not start with a quote
                Assert.Equal("[\u00AD\"x|y\u00AD]", Rows(CSVLoader.ReadLine("\u00AD\"x\",\"y\u00AD")));
                Assert.Equal("[a\"b]", Rows(CSVLoader.ReadLine("\"a\"\"b\"")));
            }
            finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
        }

        [Fact]
        public void Stage_rows_build_lock_lists_and_rake_use()
        {
            // rake_type "1;2" and rake_use_count "3;4" are matched by position, giving type 1
            // three uses and type 2 four. The empty piece after "3;5;" adds no lock.
            LoadRows(MasterStageData.AllData,
                "id,bg_type,particle_type,lock_brush,lock_rock,lock_tree,lock_other,rake_type,rake_use_count,action_limit_brush\n" +
                "4,2,3,3;5;,,7,,1;2,3;4,50\n");
            MasterStageData.FormatData();
            // Stage ids are looked up as the file writes them, unlike the shop and rake ids.
            var row = MasterStageData.Factory(4);
            Assert.Equal(new List<int> { 3, 5 }, row.lock_brush.LockList);
            Assert.True(row.lock_brush.IsLock(5));
            Assert.False(row.lock_rock.IsLock(5));
            Assert.Equal(3, row.RakeUseData[1]);
            Assert.Equal(4, row.RakeUseData[2]);
            Assert.Equal(50, row.action_limit_brush);
            // An unknown stage yields a usable default: a limit of 999 and lock lists that are
            // empty, not null.
            var missing = MasterStageData.Factory(99);
            Assert.Equal(999, missing.action_limit_brush);
            Assert.Empty(missing.lock_other.LockList);
        }

        /// <summary>
        /// Columns count from 1. Two rake types with one use count are blamed on the count column,
        /// 9, but a repeated type on the type column, 8.
        /// </summary>
        [Theory]
        [InlineData("1,1,1,,,,,1;2,3,9", 9, "rake_use_count")]
        [InlineData("1,1,1,,,,,1;1,3;4,9", 8, "rake type 1")]
        [InlineData("1,x,1,,,,,,,9", 2, "bg_type")]
        [InlineData("1,1,1,2;b,,,,,,9", 4, "lock_brush")]
        public void A_bad_stage_row_names_its_column(string row, int column, string mentioned)
        {
            // Column is static and may hold an earlier header. After clearing it, the first Input
            // receives the header, and the rows that follow are matched against those names.
            MasterStageData.Column.Clear();
            var header = "id,bg_type,particle_type,lock_brush,lock_rock,lock_tree,lock_other,rake_type,rake_use_count,action_limit_brush";
            new MasterStageData().Input(header.Split(','));
            var e = Assert.Throws<MasterFieldException>(() => new MasterStageData().Input(row.Split(',')));
            Assert.Equal(column, e.Column);
            Assert.Contains(mentioned, e.Message);
        }

        [Fact]
        public void Rake_rows_keep_their_raw_text_and_look_up_zero_based()
        {
            LoadRows(MasterRakeData.AllData, "id,name,angle_type,draw_threshold\n1,wave,1,3\n2,circle,2,1.75\n");
            MasterRakeData.FormatData();
            Assert.Equal("1,wave,1,3", MasterRakeData.Factory(0).RawData);
            Assert.Equal(1.75f, MasterRakeData.Factory(1).draw_threshold);
            // An id past the last row falls back to a threshold of 2.5.
            Assert.Equal(2.5f, MasterRakeData.Factory(5).draw_threshold);
        }

        [Fact]
        public void Semicolon_lists_skip_empty_pieces()
        {
            Assert.Equal(new List<int> { 3, 5 }, MasterShopData.SplitSemiColonData("3;5;"));
            Assert.Equal(new List<int> { 3, 5 }, MasterStageData.SplitSemiColonData(";3;;5"));
            Assert.Empty(MasterShopData.SplitSemiColonData(""));
        }

        [Fact]
        public void The_shipped_skin_table_has_three_tabs_of_rising_prices_and_a_free_classic()
        {
            var rows = MasterSkinData.Rows();
            Assert.True(rows[0].IsFree);
            // The range starts at 1 to leave out the free first row; every other row has to be for
            // sale.
            Assert.DoesNotContain(rows.GetRange(1, rows.Count - 1), r => !r.IsForSale);
            for (int tab = 0; tab < JellySkinCatalog.TabNames.Length; tab++)
            {
                // FindAll keeps table order, so the loop below checks the order in which the rows
                // are listed. Two equal prices in a row fail too.
                var prices = rows.FindAll(r => r.tab == tab && r.IsForSale).ConvertAll(r => r.price);
                Assert.True(prices.Count >= 10, "tab " + tab);
                for (int i = 1; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1], "tab " + tab + " at " + i);
            }
        }

    }
}
