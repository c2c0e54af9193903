/*
 * Checks how player records travel between their fields and the preference store: the keys, the
 * stored types, lists, maps, defaults and tolerance of bad text. Each test starts from a reset
 * process with a file backend on its own temporary folder, then sets fields or raw preferences,
 * saves or loads, and looks at the other side. Reopen imitates a restart, so values read after it
 * must have come from disk. Records and store are process-wide state, which is why the class
 * belongs to the "Process" collection.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Plomvex.Platform;
using Plomvex.Tests.Storage;
using Xunit;

namespace Plomvex.Tests.Data
{
    [Collection("Process")]
    public class UserDataTests : IDisposable
    {
        /// <summary>
        /// xUnit builds a new instance for each test, and field initializers run before the
        /// constructor body, so the folder is ready when the backend is given its path.
        /// </summary>
        readonly TempFolder _dir = new TempFolder();

        public UserDataTests()
        {
            ProcessState.ResetAll();
            // Set after the reset, as in Reopen, so that nothing the reset does to the store can
            // undo it.
            PreferenceStore.Backend = new FilePreferenceBackend(_dir.Path);
        }

        public void Dispose() => _dir.Dispose();

        /// <summary>A new process on the same folder: the last one's saves are on the disk first.</summary>
        void Reopen()
        {
            PreferenceStore.Flush();
            ProcessState.ResetAll();
            PreferenceStore.Backend = new FilePreferenceBackend(_dir.Path);
        }

        [Fact]
        public void An_empty_store_leaves_the_defaults()
        {
            // Loading with no stored keys must leave sound and vibration on; reading an absent key
            // as 0 would switch them off.
            User.Data.StaticLoad("");
            Assert.True(User.Data.IsSoundActive);
            Assert.True(User.Data.IsVibrationActive);
            Assert.Empty(User.Data.ChaseItemOrder);
            Assert.Equal(0, User.Data.StageID);
            Assert.Equal(0f, User.Data.Coin);
        }

        [Fact]
        public void Every_field_is_stored_under_its_key_with_its_type()
        {
            // Coin and GachaCoin get whole numbers on purpose: they must still be stored as
            // floats, as the checks below require.
            User.Data.Coin = 135; User.Data.GachaCoin = 2; User.Data.StageID = 7; User.Data.BonusProgress = 3;
            User.Data.HighScore = 12.5f; User.Data.IsSoundActive = false; User.Data.IsVibrationActive = true;
            // The order is deliberately unsorted, so that sorting anywhere on the way would show.
            User.Data.ChaseItemOrder.AddRange(new[] { 2, 0, 1 });
            User.Data.IsEndGardenTutorial = true;
            User.Data.StaticSave("");

            Reopen();
            // The backend is asked directly because its typed getters tell a float from an int.
            // The key doubles as the failure message.
            var b = (FilePreferenceBackend)PreferenceStore.Backend;
            void Float(string k, float v) { Assert.True(b.TryGetFloat(k, out var got), k); Assert.Equal(v, got); }
            void Int(string k, int v) { Assert.True(b.TryGetInt(k, out var got), k); Assert.Equal(v, got); }
            Float("User+Data_Coin", 135); Float("User+Data_GachaCoin", 2); Float("User+Data_HighScore", 12.5f);
            Int("User+Data_StageID", 7); Int("User+Data_BonusProgress", 3);
            Int("User+Data_IsSoundActive", 0); Int("User+Data_IsVibrationActive", 1);
            Int("User+Data_IsEndGardenTutorial", 1); Int("User+Data_IsUnlockGardenObjRotation", 0); Int("User+Data_IsGardenRenderTexInit", 0);
            Assert.True(b.TryGetString("User+Data_ChaseItemOrder_key", out var order));
            Assert.Equal("2,0,1", order);
            // A list is stored only under its name with "_key" added; the bare name stays unused.
            Assert.False(b.HasKey("User+Data_ChaseItemOrder"));
            Assert.True(Debug.Contains("save data key : User+Data_"));
            Assert.True(Debug.Contains("<color=yellow>User+Data_ChaseItemOrder_key, 2,0,1</color>"));

            User.Data.StaticLoad("");
            // Reopen put the fields back to their defaults, so these values can only come from the
            // load.
            Assert.Equal(135f, User.Data.Coin);
            Assert.Equal(7, User.Data.StageID);
            Assert.False(User.Data.IsSoundActive);
            Assert.Equal(new List<int> { 2, 0, 1 }, User.Data.ChaseItemOrder);
        }

        /// <summary>
        /// A piece that is not a whole number becomes 0 and keeps its place, so the later entries
        /// do not move: "1.5,-2" reads as 0, -2. An empty string gives an empty list, not a list
        /// with one zero.
        /// </summary>
        [Theory]
        [InlineData("3,x,1", new[] { 3, 0, 1 })]
        [InlineData("", new int[0])]
        [InlineData("5", new[] { 5 })]
        [InlineData("1.5,-2", new[] { 0, -2 })]
        public void Stored_int_lists_read_with_bad_pieces_as_zero(string stored, int[] expected)
        {
            PreferenceStore.SetString("User+Data_ChaseItemOrder_key", stored);
            User.Data.StaticLoad("");
            Assert.Equal(expected, User.Data.ChaseItemOrder);
        }

        [Fact]
        public void Loading_twice_does_not_duplicate_and_keeps_the_list_object()
        {
            PreferenceStore.SetString("User+Data_ChaseItemOrder_key", "1,2");
            // The reference is taken before loading because other code may hold the same list.
            // Load has to empty and refill it: a new list would leave holders with old values, and
            // filling without emptying would give 1, 2, 1, 2 after the second load.
            var list = User.Data.ChaseItemOrder;
            User.Data.StaticLoad("");
            User.Data.StaticLoad("");
            Assert.Same(list, User.Data.ChaseItemOrder);
            Assert.Equal(new List<int> { 1, 2 }, list);
        }

        [Theory]
        [InlineData(2, true)]
        [InlineData(-1, true)]
        [InlineData(0, false)]
        public void Bools_are_any_non_zero_int(int stored, bool expected)
        {
            PreferenceStore.SetInt("User+Data_IsVibrationActive", stored);
            User.Data.StaticLoad("");
            Assert.Equal(expected, User.Data.IsVibrationActive);
        }

        [Fact]
        public void Shop_unlocks_append_save_and_answer_by_pair()
        {
            // There is no explicit save before Reopen, so Unlock itself has to hand the lists to
            // the store.
            User.ShopUnlockData.Unlock(0, 3);
            User.ShopUnlockData.Unlock(1, 4);
            Reopen();
            // A purchase is split over two parallel lists, and the same index in both makes a
            // pair: index 1 holds type 1 and id 4.
            Assert.Equal("0,1", PreferenceStore.GetString("User+ShopUnlockData_Type_key"));
            Assert.Equal("3,4", PreferenceStore.GetString("User+ShopUnlockData_Id_key"));
            User.ShopUnlockData.StaticLoad("");
            Assert.True(User.ShopUnlockData.IsUnlock(1, 4));
            // Both refused pairs use numbers that do occur in the lists. (4, 1) swaps type and id,
            // and (0, 4) takes its type from one purchase and its id from the other, so searching
            // the lists separately would wrongly accept it.
            Assert.False(User.ShopUnlockData.IsUnlock(4, 1));
            Assert.False(User.ShopUnlockData.IsUnlock(0, 4));
            // Unlock appends a pair even when it is already there, taking the count from 2 to 3.
            User.ShopUnlockData.Unlock(1, 4);
            Assert.Equal(3, User.ShopUnlockData.Type.Count);
        }

        [Fact]
        public void HasUnlockItem_needs_an_affordable_row_not_yet_bought()
        {
            // These rows skip the CSV path but keep the file's ids from 1, so Unlock(0, 0) below
            // buys the row with id 1.
            MasterShopData.AllData.Add(new MasterShopData { type = 0, id = 1, value = 100 });
            MasterShopData.AllData.Add(new MasterShopData { type = 0, id = 2, value = 300 });
            User.Data.Coin = 50;
            Assert.False(User.ShopUnlockData.HasUnlockItem());
            // Having exactly the price is enough.
            User.Data.Coin = 100;
            Assert.True(User.ShopUnlockData.HasUnlockItem());
            User.ShopUnlockData.Unlock(0, 0);
            // The 100 row is bought and 100 coins do not reach 300, so nothing is left to offer
            // until the coins rise.
            Assert.False(User.ShopUnlockData.HasUnlockItem());
            User.Data.Coin = 300;
            Assert.True(User.ShopUnlockData.HasUnlockItem());
        }

        [Fact]
        public void Garden_record_is_restored_including_its_string_and_ints()
        {
            // The last piece starts like a number but ends in a letter; the whole piece reads as 0
            // and is not cut down to its valid part.
            PreferenceStore.SetString("User+BoxGardenObjData_x_key", "1.5,-2,1E+20x");
            PreferenceStore.SetString("User+BoxGardenObjData_rakeBytesString", "AAEC");
            PreferenceStore.SetInt("User+BoxGardenObjData_EffectID", 4);
            User.BoxGardenObjData.StaticLoad("");
            Assert.Equal(new List<float> { 1.5f, -2f, 0f }, User.BoxGardenObjData.x);
            Assert.Equal("AAEC", User.BoxGardenObjData.rakeBytesString);
            Assert.Equal(4, User.BoxGardenObjData.EffectID);
            // Nothing was stored for this field, so it keeps its default beside the restored ones.
            Assert.Equal(0, User.BoxGardenObjData.BgID);
        }

        /// <summary>
        /// Exponents are written out in full: 1e20 becomes a 1 with twenty zeros. The text must
        /// still carry enough digits for the load to give back exactly the same float.
        /// </summary>
        [Theory]
        [InlineData(1e20f, "100000000000000000000")]
        [InlineData(1.5e-7f, "0.00000015")]
        [InlineData(-2.5f, "-2.5")]
        [InlineData(123456.7f, "123456.7")]
        [InlineData(0f, "0")]
        public void Float_lists_are_written_in_plain_decimal_form(float value, string text)
        {
            User.BoxGardenObjData.angle.Add(value);
            // This call alone puts the values into the store; the test reads them back without
            // StaticSave.
            User.BoxGardenObjData.StaticSetData("");
            Assert.Equal(text, PreferenceStore.GetString("User+BoxGardenObjData_angle_key"));
            User.BoxGardenObjData.StaticLoad("");
            Assert.Equal(value, User.BoxGardenObjData.angle[0]);
        }

        [Fact]
        public void Records_saved_in_a_decimal_comma_culture_read_back_anywhere()
        {
            var saved = CultureInfo.CurrentCulture;
            try
            {
                CultureInfo.CurrentCulture = new CultureInfo("de-DE");
                // Proves that the culture really writes a decimal comma. Without that, the test
                // would pass while checking nothing.
                Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));
                User.BoxGardenObjData.x.AddRange(new[] { 1.5f, 2.25f });
                User.Data.HighScore = 1.5f;
                User.BoxGardenObjData.StaticSave("");
                User.Data.StaticSave("");
                // The comma separates list items, so a decimal comma would turn these two values
                // into "1,5,2,25", which reads as four.
                Assert.Equal("1.5,2.25", PreferenceStore.GetString("User+BoxGardenObjData_x_key"));

                // The culture changes before the reload, so that writing and reading happen under
                // different ones.
                CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
                Reopen();
                User.BoxGardenObjData.StaticLoad("");
                User.Data.StaticLoad("");
                Assert.Equal(new List<float> { 1.5f, 2.25f }, User.BoxGardenObjData.x);
                Assert.Equal(1.5f, User.Data.HighScore);
            }
            finally { CultureInfo.CurrentCulture = saved; }
        }

        /// <summary>
        /// A small record with instance fields, kept once per id, whereas User.Data is used through
        /// static fields. It covers the long, text, float list and flag map kinds.
        /// </summary>
        public class Item : User.DataUtil<Item>, User.ISavedRecord<Item>
        {
            public int level;
            public long gold;
            public string label = "";
            public List<float> marks = new List<float>();
            public Dictionary<float, bool> flags = new Dictionary<float, bool>();

            /// <summary>
            /// Each entry joins a name to a getter and a setter. The name becomes part of the
            /// stored key, so renaming a field also changes where its value is looked up, and
            /// values saved under the old name are no longer found. The entries follow the fields'
            /// order because the table test below includes this type.
            /// </summary>
            public static User.SavedField<Item>[] SavedFields() => new[]
            {
                User.SavedField<Item>.Int(nameof(level), r => r.level, (r, v) => r.level = v),
                User.SavedField<Item>.Long(nameof(gold), r => r.gold, (r, v) => r.gold = v),
                User.SavedField<Item>.Text(nameof(label), r => r.label, (r, v) => r.label = v),
                User.SavedField<Item>.FloatList(nameof(marks), r => r.marks, (r, v) => r.marks = v),
                User.SavedField<Item>.FlagMap(nameof(flags), r => r.flags, (r, v) => r.flags = v),
            };
        }

        /// <summary>Whether a field type is stored as the table's kind (an enumeration as its int).</summary>
        static bool StoredAs(Type t, User.SavedFieldKind kind) => kind switch
        {
            User.SavedFieldKind.Float => t == typeof(float),
            User.SavedFieldKind.Bool => t == typeof(bool),
            User.SavedFieldKind.Int => t == typeof(int) || t.IsEnum,
            User.SavedFieldKind.Long => t == typeof(long),
            User.SavedFieldKind.Text => t == typeof(string),
            User.SavedFieldKind.FloatList => t == typeof(List<float>),
            User.SavedFieldKind.IntList => t == typeof(List<int>),
            User.SavedFieldKind.FlagMap => t == typeof(Dictionary<float, bool>),
            _ => false,
        };

        /// <summary>
        /// Each saved record's table is written by hand: a field added to a record and not to its
        /// table would silently stop being saved, and a table out of declaration order would write
        /// prefs.json in another order.
        /// </summary>
        [Fact]
        public void Every_saved_record_table_lists_its_public_fields_in_declaration_order_with_their_kinds()
        {
            var records = new List<Type>();
            // Only types that derive directly from DataUtil<> are picked up; a record with another
            // class in between would not be checked.
            foreach (var t in typeof(User).Assembly.GetTypes())
                if (t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(User.DataUtil<>)) records.Add(t);
            // Item is declared in this test class, so it is added by hand.
            records.Add(typeof(Item));
            // Guards against a scan that finds no game records, which would let the loop pass
            // without checking them.
            Assert.Contains(typeof(User.Data), records);
            foreach (var t in records)
            {
                // Static and instance fields are both taken, since records use either, but those
                // inherited from the base class are left out.
                var declared = new List<System.Reflection.FieldInfo>(t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly));
                // Constants are reported as public static fields too, yet they hold nothing to
                // save.
                declared.RemoveAll(f => f.IsLiteral);
                // Reflection promises no order for fields; sorting by metadata token brings back
                // the order of declaration.
                declared.Sort((a, c) => a.MetadataToken.CompareTo(c.MetadataToken));
                var table = (System.Collections.IList)t.GetMethod("SavedFields").Invoke(null, null);
                // Comparing the counts first gives a readable message and keeps the loop from
                // running past the end of a short table.
                Assert.True(declared.Count == table.Count, t.Name + ": " + declared.Count + " public fields, " + table.Count + " in its table");
                for (int i = 0; i < declared.Count; i++)
                {
                    // The entry type is generic over the record, so it differs for each table;
                    // dynamic reads the same members from all of them.
                    dynamic entry = table[i];
                    Assert.Equal(declared[i].Name, (string)entry.Name);
                    Assert.True(declared[i].IsStatic == (bool)entry.IsStatic, t.Name + "." + declared[i].Name + ": static or not");
                    Assert.True(StoredAs(declared[i].FieldType, (User.SavedFieldKind)entry.Kind), t.Name + "." + declared[i].Name + " is a " + declared[i].FieldType.Name + ", its table says " + entry.Kind);
                }
            }
        }

        [Fact]
        public void Record_maps_store_each_record_under_its_id_and_the_id_list()
        {
            // 9000000000 does not fit in an int, so a long cut to 32 bits would show. Record 10
            // leaves most fields at their defaults to test the empty map.
            var all = new Dictionary<int, Item>
            {
                [3] = new Item { level = 5, gold = 9000000000L, label = "a", marks = { 0.5f }, flags = { [1.5f] = true, [2f] = false } },
                [10] = new Item { level = 1 },
            };
            Item.setInstanceDic(all);
            // The id list lies under the short type name, while each field uses the full type
            // name, the id and the field name. For a nested type the full name has a "+" before
            // the last part, as in the "User+Data_" keys.
            Assert.Equal("3,10", PreferenceStore.GetString("Item"));
            string prefix = typeof(Item).FullName + "_";
            Assert.Equal("9000000000", PreferenceStore.GetString(prefix + "3_gold"));
            // A flag map takes one string listing its keys and one int per key: "1.5,2" here, then
            // 1 under "3_flags_1.5".
            Assert.Equal("1.5,2", PreferenceStore.GetString(prefix + "3_flags_key"));
            Assert.Equal(1, PreferenceStore.GetInt(prefix + "3_flags_1.5"));
            Assert.False(PreferenceStore.HasKey(prefix + "10_flags_key")); // an empty map writes nothing

            var back = Item.loadInstanceDic();
            Assert.Equal(new[] { 3, 10 }, new List<int>(back.Keys));
            Assert.Equal(9000000000L, back[3].gold);
            Assert.Equal(new List<float> { 0.5f }, back[3].marks);
            Assert.True(back[3].flags[1.5f]);
            Assert.False(back[3].flags[2f]);
            Assert.Equal(1, back[10].level);

            // A map key that cannot be read is logged and dropped, unlike a bad list piece, which
            // becomes 0. Key 2 is no longer listed either, so only 1.5 is left.
            PreferenceStore.SetString(prefix + "3_flags_key", "1.5,oops");
            var again = Item.loadInstanceDic();
            Assert.Single(again[3].flags);
            Assert.True(Debug.Contains("parse error @ load savedata : oops"));

            Item.setInstanceDic(new Dictionary<int, Item>());
            Assert.Equal("3,10", PreferenceStore.GetString("Item")); // nothing at all is written for an empty map
        }
    }
}
