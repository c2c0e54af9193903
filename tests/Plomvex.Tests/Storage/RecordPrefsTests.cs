/*
 * Checks how records, collections and settings are turned into preference values and read back,
 * with an in-memory backend in place of a real store. A test puts raw text under a key or saves
 * through one of the layers (QxUL.Utils.Prefs, the global Prefs, QxPrefsUtil or PrefsCustomizer),
 * then looks at the stored text, the loaded value, the log or the backend's commit count.
 * SampleRecord's shape has to be registered before its text can be written or read, which the
 * static constructor of the test class sees to. The backend and the log belong to the whole
 * process, so the constructor sets them up afresh before each test.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Storage
{
    /// <summary>
    /// The defaults matter to the tests: text that leaves out Name or Day must load with "start"
    /// and Monday, so a value that was read can be told from one that was absent. XmlSerializer
    /// also handles this type as the reference, which needs it public with a parameterless
    /// constructor.
    /// </summary>
    public class SampleRecord
    {
        public int Level = 1;
        public float Rate = 0.25f;
        public bool On;
        public DayOfWeek Day = DayOfWeek.Monday;
        public string Name = "start";
        public List<int> Ids = new List<int>();
        /// <summary>
        /// Stays null in the samples, to show that a null string gets no element at all.
        /// </summary>
        public string Missing;

        /// <summary>Registers the record (and the enumeration it holds) with the record text, once.</summary>
        public static void Register()
        {
            QxUL.Utils.RecordXml.RegisterEnum<DayOfWeek>();
            // The order of the Add calls is the order of the elements in the text. It has to
            // follow the field declarations above, because the output is compared with
            // XmlSerializer's and the member names with reflection's.
            QxUL.Utils.RecordXml.Register(new QxUL.Utils.RecordXmlShape<SampleRecord>()
                .Add(nameof(Level), r => r.Level, (r, v) => r.Level = v)
                .Add(nameof(Rate), r => r.Rate, (r, v) => r.Rate = v)
                .Add(nameof(On), r => r.On, (r, v) => r.On = v)
                .Add(nameof(Day), r => r.Day, (r, v) => r.Day = v)
                .Add(nameof(Name), r => r.Name, (r, v) => r.Name = v)
                .Add(nameof(Ids), r => r.Ids, (r, v) => r.Ids = v)
                .Add(nameof(Missing), r => r.Missing, (r, v) => r.Missing = v));
        }
    }

    /// <summary>
    /// xUnit runs the tests of one collection one after another, so tests sharing this name cannot
    /// swap the static PreferenceStore.Backend under each other.
    /// </summary>
    [Collection("Process")]
    public class RecordPrefsTests
    {
        /// <summary>
        /// xUnit creates a new instance for each test, so keys and SaveCount do not carry over from
        /// one test to the next.
        /// </summary>
        readonly MemoryPreferenceBackend _store = new MemoryPreferenceBackend();

        /// <summary>
        /// Runs once, before the first instance is made or a static member such as Records is used.
        /// </summary>
        static RecordPrefsTests() => SampleRecord.Register();

        public RecordPrefsTests()
        {
            // The reset comes before the backend is assigned, so it cannot undo that assignment.
            ProcessState.ResetAll();
            // Several tests look for a message with Debug.Contains; one left by an earlier test
            // would let them pass wrongly.
            Debug.ClearRecent();
            PreferenceStore.Backend = _store;
        }

        /// <summary>
        /// Each value set here differs from the field's default, so a member lost on the way shows
        /// up. Name holds characters that XML must escape, and Ids is unsorted to show that the
        /// order is kept.
        /// </summary>
        static SampleRecord Sample() => new SampleRecord { Level = 7, Rate = 1.5f, On = true, Day = DayOfWeek.Friday, Name = "a<b & \"c\"", Ids = new List<int> { 3, 1 } };

        [Fact]
        public void Record_text_is_the_documented_xml_shape_whatever_the_culture()
        {
            // German formatting would write 1.5 as "1,5", so a number formatted with the current
            // culture fails the Rate check. The old culture is put back in the finally block even
            // when an assertion throws.
            var saved = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            try
            {
                string xml = QxUL.Utils.Prefs.UTF8_Serialize(Sample());
                Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", xml);
                Assert.Contains("<SampleRecord xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">", xml);
                string[] order = { "<Level>7</Level>", "<Rate>1.5</Rate>", "<On>true</On>", "<Day>Friday</Day>", "<Name>a&lt;b &amp; \"c\"</Name>", "<Ids>", "<int>3</int>", "<int>1</int>", "</Ids>" };
                // Each search starts where the last match ended, so a piece that is present but
                // too early counts as missing. This checks the order of the elements as well as
                // their text.
                int at = 0;
                foreach (var piece in order)
                {
                    int found = xml.IndexOf(piece, at, StringComparison.Ordinal);
                    Assert.True(found >= 0, piece + " missing or out of order in\n" + xml);
                    at = found + piece.Length;
                }
                Assert.DoesNotContain("Missing", xml);
            }
            finally { CultureInfo.CurrentCulture = saved; }
        }

        /// <summary>Saves written before the record text had its own writer were the object serialiser's: both must read the same.</summary>
        public static IEnumerable<object[]> Records() => new[]
        {
            new object[] { Sample() },
            new object[] { new SampleRecord() },
            new object[] { new QxAppData { UUID = "264b4639-7455-4875-acfd-a10cadbb7451", LastLaunchTimeUnix = 1798158045, AdBoostTime = 12.5f, GameMoneyStr = "1.5e3" } },
            new object[] { new List<SampleRecord> { Sample(), null, new SampleRecord() } },
            new object[] { new[] { 4, -5 } },
            new object[] { new List<string> { "a", null, "" } },
            new object[] { new[] { 0.1f, float.NaN, float.PositiveInfinity, -0f, 3.4028235E+38f } },
        };

        /// <summary>
        /// Compares in two steps: the record's text must equal XmlSerializer's character for
        /// character, and that text, read and written again, must come out unchanged. The second
        /// step catches a reader that loses something the writer handles.
        /// </summary>
        [Theory]
        [MemberData(nameof(Records))]
        public void Record_text_is_what_the_object_serialiser_writes_and_reads_back_through_either(object record)
        {
            // The record arrives as object, so the type argument for the generic Write and Read is
            // known only at run time and both are called through reflection.
            var type = record.GetType();
            var reference = new System.Xml.Serialization.XmlSerializer(type);
            string expected;
            using (var buffer = new System.IO.MemoryStream())
            {
                // UTF8Encoding(false) leaves out the byte order mark, which would otherwise stay
                // at the front of the decoded string and break the comparison. The inner using
                // flushes the writer before the buffer is read.
                using (var w = System.Xml.XmlWriter.Create(buffer, new System.Xml.XmlWriterSettings { Encoding = new System.Text.UTF8Encoding(false), Indent = true }))
                    reference.Serialize(w, record);
                expected = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
            }
            // GetMethod with just a name throws when several public overloads match, so adding an
            // overload of Write or Read means naming the parameter types here.
            var write = typeof(QxUL.Utils.RecordXml).GetMethod("Write").MakeGenericMethod(type);
            var read = typeof(QxUL.Utils.RecordXml).GetMethod("Read").MakeGenericMethod(type);
            // The static type of record is object, so this makes a one-element argument list even
            // when the record is itself an array.
            string ours = (string)write.Invoke(null, new[] { record });
            Assert.Equal(expected, ours);
            // what the serialiser wrote reads back to a record that writes the same text again
            Assert.Equal(expected, (string)write.Invoke(null, new[] { read.Invoke(null, new object[] { expected }) }));
        }

        /// <summary>The members the object serialiser writes: public fields, then read-write properties, base class first, each in declaration order.</summary>
        static List<string> SerialisedMembers(Type t)
        {
            var chain = new List<Type>();
            // Inserting at the front while walking up puts the base class first; object itself is
            // left out.
            for (var b = t; b != null && b != typeof(object); b = b.BaseType) chain.Insert(0, b);
            var names = new List<string>();
            const System.Reflection.BindingFlags Declared = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly;
            foreach (var level in chain)
            {
                var fields = new List<System.Reflection.MemberInfo>(Array.FindAll(level.GetFields(Declared), f => !f.IsInitOnly && !f.IsLiteral));
                // Indexers and properties without both a public getter and a public setter are
                // left out.
                var props = new List<System.Reflection.MemberInfo>(Array.FindAll(level.GetProperties(Declared), p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.GetMethod.IsPublic && p.SetMethod.IsPublic));
                // Reflection promises no order for the members it returns. Metadata tokens rise in
                // declaration order within a type, so sorting by them restores the order of the
                // source.
                fields.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                props.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var m in fields) names.Add(m.Name);
                foreach (var m in props) names.Add(m.Name);
            }
            return names;
        }

        /// <summary>A record's shape is written by hand: a member missing from it would silently stop being saved.</summary>
        [Fact]
        public void Each_record_shape_lists_the_members_the_object_serialiser_writes_in_its_order()
        {
            // The lists are compared in order, so two swapped Add calls fail here just as a
            // forgotten member does. A further record type needs its own line.
            Assert.Equal(SerialisedMembers(typeof(QxAppData)), new List<string>(((QxUL.Utils.RecordXmlShape<QxAppData>)QxUL.Utils.RecordXml.KindOf<QxAppData>()).MemberNames));
            Assert.Equal(SerialisedMembers(typeof(SampleRecord)), new List<string>(((QxUL.Utils.RecordXmlShape<SampleRecord>)QxUL.Utils.RecordXml.KindOf<SampleRecord>()).MemberNames));
        }

        [Fact]
        public void A_type_with_no_shape_is_refused_by_name()
        {
            // System.Version stands for any type without a registered shape; the message has to
            // name it so the missing registration can be found.
            var e = Assert.Throws<NotSupportedException>(() => QxUL.Utils.RecordXml.Write(new Version(1, 2)));
            Assert.Contains("Version", e.Message);
            // With nothing stored under the key, loading the same unregistered type gives null
            // instead of throwing.
            Assert.Null(QxUL.Utils.Prefs.Load<Version>("none"));
        }

        /// <summary>
        /// The three texts differ in form but hold the same values. The first has a byte order mark
        /// and an unknown element with a child; the second has indentation and no declaration; the
        /// third has a comment, a processing instruction, a CDATA section, a nil attribute under
        /// another prefix, spaces around a number, and &amp;#55;, which is the character 7.
        /// </summary>
        [Theory]
        [InlineData("\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?><SampleRecord><Level>7</Level><Rate>1.5</Rate><Extra><x/></Extra><Ids><int>3</int></Ids></SampleRecord>")]
        [InlineData("<SampleRecord>\n   <Level>7</Level>\n   <Rate>1.5</Rate>\n   <Ids>\n     <int>3</int>\n   </Ids>\n</SampleRecord>")]
        [InlineData("<?xml version='1.0'?><!-- saved --><SampleRecord xmlns:x='http://www.w3.org/2001/XMLSchema-instance'>\r\n<Level>&#55;</Level><Rate><![CDATA[1.5]]></Rate><Missing x:nil='true'/><Ids><int> 3 </int><?note?></Ids></SampleRecord>\n")]
        public void Reading_accepts_a_byte_order_mark_any_layout_and_unknown_elements(string text)
        {
            _store.SetString("r", text);
            var r = QxUL.Utils.Prefs.Load<SampleRecord>("r");
            Assert.Equal(7, r.Level);
            Assert.Equal(1.5f, r.Rate);
            Assert.Equal(new List<int> { 3 }, r.Ids);
            Assert.Equal("start", r.Name); // a missing element keeps the record's default
            Assert.Equal(DayOfWeek.Monday, r.Day);
        }

        /// <summary>
        /// Each text fails in its own way: no markup, a wrong root, a word for a number, a DOCTYPE,
        /// an undeclared entity, an unclosed root, a mismatched end tag, a second root, and an
        /// element inside a number.
        /// </summary>
        [Theory]
        [InlineData("not xml at all")]
        [InlineData("<OtherRoot><Level>1</Level></OtherRoot>")]
        [InlineData("<SampleRecord><Level>seven</Level></SampleRecord>")]
        [InlineData("<?xml version=\"1.0\"?><!DOCTYPE SampleRecord [<!ENTITY e \"x\">]><SampleRecord><Name>&e;</Name></SampleRecord>")]
        [InlineData("<SampleRecord><Name>&e;</Name></SampleRecord>")]
        [InlineData("<SampleRecord><Level>7</Level>")]
        [InlineData("<SampleRecord><Level>7</Rate></SampleRecord>")]
        [InlineData("<SampleRecord/><SampleRecord/>")]
        [InlineData("<SampleRecord><Level><x/></Level></SampleRecord>")]
        public void A_record_that_does_not_read_loads_as_null_and_stays_stored(string text)
        {
            _store.SetString("r", text);
            // Both layers report the failure as null rather than an exception. The stored text
            // must survive the failed load, so reading a damaged save does not destroy it.
            Assert.Null(QxUL.Utils.Prefs.Load<SampleRecord>("r"));
            Assert.Null(global::Prefs.Load<SampleRecord>("r"));
            Assert.Equal(text, PreferenceStore.GetString("r"));
        }

        /// <summary>
        /// Wraps the given number of unknown elements inside the root, so the total depth is levels
        /// + 1.
        /// </summary>
        static string Nested(int levels) =>
            "<SampleRecord><Level>7</Level>" + string.Concat(System.Linq.Enumerable.Repeat("<a>", levels)) + string.Concat(System.Linq.Enumerable.Repeat("</a>", levels)) + "</SampleRecord>";

        /// <summary>
        /// 64 levels plus the root make 65, one past the limit, while 40000 would threaten the
        /// stack of a reader that recursed freely. A stack overflow cannot be caught in .NET and
        /// would end the whole test run.
        /// </summary>
        [Theory]
        [InlineData(40000)]
        [InlineData(64)]
        public void A_record_nested_too_deep_is_refused_without_exhausting_the_stack(int levels)
        {
            _store.SetString("r", Nested(levels));
            Assert.Null(QxUL.Utils.Prefs.Load<SampleRecord>("r"));
            Assert.True(Debug.Contains("nested more than 64 deep"));
            // as deep as the reader goes: the root and 63 levels inside it
            _store.SetString("r", Nested(63));
            Assert.Equal(7, QxUL.Utils.Prefs.Load<SampleRecord>("r").Level);
        }

        /// <summary>
        /// XML 1.0 forbids most of these characters even as references, yet the reader takes them,
        /// so the writer must put them in a form it can read again. A carriage return needs care
        /// too: XML parsers turn a raw one into a line feed.
        /// </summary>
        [Theory]
        [InlineData("<SampleRecord><Name>a&#1;b</Name></SampleRecord>", "a\u0001b")]
        [InlineData("<SampleRecord><Name>&#0;&#x1F;&#xD;&#x7f;&#xFFFE;</Name></SampleRecord>", "\u0000\u001f\r\u007f\ufffe")]
        [InlineData("<SampleRecord><Name>\u0002 raw</Name></SampleRecord>", "\u0002 raw")]
        public void Every_character_a_record_reads_is_written_back_and_reads_the_same(string text, string name)
        {
            _store.SetString("r", text);
            var r = QxUL.Utils.Prefs.Load<SampleRecord>("r");
            Assert.Equal(name, r.Name);
            QxUL.Utils.Prefs.SetData("r", r);
            Assert.Equal(name, QxUL.Utils.Prefs.Load<SampleRecord>("r").Name);
            // every control character, in text and in an attribute's place
            var all = new SampleRecord { Name = new string(System.Linq.Enumerable.Range(0, 32).Select(c => (char)c).ToArray()) };
            QxUL.Utils.Prefs.SetData("all", all);
            Assert.Equal(all.Name, QxUL.Utils.Prefs.Load<SampleRecord>("all").Name);
        }

        /// <summary>
        /// Its getter throws, and this class registers no shape for it, so writing it has to fail
        /// one way or the other.
        /// </summary>
        public class UnwritableRecord
        {
            public int Level { get => throw new InvalidOperationException("no level"); set { } }
        }

        [Fact]
        public void A_record_that_cannot_be_written_keeps_the_saved_one_and_the_game_running()
        {
            // The old value need not be a valid record; it is compared as plain text to show that
            // the failed write did not touch it.
            _store.SetString("r", "saved before");
            // SetData must swallow the failure and log it, since an exception here would fail the
            // test.
            QxUL.Utils.Prefs.SetData("r", new UnwritableRecord());
            Assert.Equal("saved before", PreferenceStore.GetString("r"));
            // whatever stops the write (here the record's getter, or a type the writer does not know)
            Assert.True(Debug.Contains("the record \"r\" could not be written ("));
        }

        [Fact]
        public void Missing_keys_give_null_records_empty_lists_null_arrays_and_empty_maps()
        {
            Assert.Null(QxUL.Utils.Prefs.Load<SampleRecord>("none"));
            // Load hands back its result twice, as the return value and through the out parameter,
            // so both are checked. Lists and maps come back empty for a missing key, but records
            // and arrays come back null.
            Assert.Empty(QxPrefsUtil.Load("none", out List<SampleRecord> list));
            Assert.NotNull(list);
            Assert.Null(QxPrefsUtil.Load("none", out SampleRecord[] array));
            Assert.Null(array);
            Assert.Empty(QxPrefsUtil.Load("none", out Dictionary<int, string> map));
            Assert.NotNull(map);
        }

        [Fact]
        public void Lists_arrays_and_maps_round_trip_and_bad_collections_fail_to_the_caller()
        {
            QxPrefsUtil.Save("list", new List<SampleRecord> { Sample(), new SampleRecord() });
            QxPrefsUtil.Save("array", new[] { 4, 5 });
            // Key 9 holds null on purpose: the entry must come back with its key and a null value,
            // not be dropped.
            var map = new Dictionary<int, SampleRecord> { [2] = Sample(), [9] = null };
            QxPrefsUtil.Save("map", map);
            QxPrefsUtil.Save("days", new Dictionary<DayOfWeek, string> { [DayOfWeek.Sunday] = "rest", [DayOfWeek.Monday] = null });

            Assert.StartsWith("<?xml", PreferenceStore.GetString("list"));
            // ArrayOfSampleRecord is the root name XmlSerializer gives a list of this type.
            Assert.Contains("<ArrayOfSampleRecord", PreferenceStore.GetString("list"));
            Assert.Equal(2, QxPrefsUtil.Load("list", out List<SampleRecord> _).Count);
            Assert.Equal(new[] { 4, 5 }, QxPrefsUtil.Load("array", out int[] _));
            var back = QxPrefsUtil.Load("map", out Dictionary<int, SampleRecord> _);
            Assert.Equal("a<b & \"c\"", back[2].Name);
            Assert.Null(back[9]);
            var days = QxPrefsUtil.Load("days", out Dictionary<DayOfWeek, string> _);
            Assert.Equal("rest", days[DayOfWeek.Sunday]);
            Assert.Null(days[DayOfWeek.Monday]);
            Assert.Equal(0, _store.SaveCount); // none of these commit

            _store.SetString("list", "garbage");
            // QxPrefsUtil lets the error reach its caller, unlike Prefs.Load, which gives null for
            // a record it cannot read.
            Assert.ThrowsAny<Exception>(() => QxPrefsUtil.Load("list", out List<SampleRecord> _));
            Assert.ThrowsAny<Exception>(() => QxPrefsUtil.Load("array", out SampleRecord[] _)); // holds an int array
            Assert.ThrowsAny<Exception>(() => QxPrefsUtil.Load("map", out Dictionary<int, string> _)); // other value type
        }

        [Fact]
        public void The_map_form_ignores_bytes_after_its_end_and_rejects_a_cut_short_one()
        {
            var bytes = QxUL.Utils.MapBinary.Write(new Dictionary<string, float> { ["a"] = 1.5f, ["b"] = -2f });
            // Appends 40 zero bytes after the map. The reader has to stop at the map's own end
            // rather than at the end of the buffer.
            var padded = new byte[bytes.Length + 40];
            Array.Copy(bytes, padded, bytes.Length);
            _store.SetString("m", Convert.ToBase64String(padded));
            var m = QxPrefsUtil.Load("m", out Dictionary<string, float> _);
            Assert.Equal(1.5f, m["a"]);
            Assert.Equal(-2f, m["b"]);

            // Leaves the last three bytes out of the Base64 text, so the map ends early and must
            // be refused instead of returned in part.
            _store.SetString("m", Convert.ToBase64String(bytes, 0, bytes.Length - 3));
            Assert.Throws<FormatException>(() => QxPrefsUtil.Load("m", out Dictionary<string, float> _));
        }

        /// <summary>
        /// SaveCount is followed step by step. QxUL.Utils.Prefs does not commit on SetData and
        /// commits on Delete when the key exists, which takes the count from 0 to 1. The global
        /// Prefs commits on Save (2) and on DeleteKey even for an absent key (3).
        /// </summary>
        [Fact]
        public void Commits_happen_exactly_where_the_layers_say()
        {
            QxUL.Utils.Prefs.SetData("r", Sample());
            Assert.Equal(7, QxUL.Utils.Prefs.Load<SampleRecord>("r").Level); // readable at once
            Assert.Equal(0, _store.SaveCount);
            QxUL.Utils.Prefs.Delete("absent");
            Assert.Equal(0, _store.SaveCount);
            QxUL.Utils.Prefs.Delete("r");
            Assert.Equal(1, _store.SaveCount);
            Assert.False(QxUL.Utils.Prefs.Check("r"));

            global::Prefs.Save("g", Sample());
            Assert.Equal(2, _store.SaveCount);
            Assert.Equal(DayOfWeek.Friday, global::Prefs.Load<SampleRecord>("g").Day);
            global::Prefs.DeleteKey("absent");
            Assert.Equal(3, _store.SaveCount);
            Assert.True(global::Prefs.HasKey("g"));
        }

        /// <summary>
        /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The range applies to
        /// the Range types: 7.5 ends at the maximum 5, and -1.5 becomes -2, inside -4 to 5. Int and
        /// Float ignore it, which is why 12.25 is stored despite a maximum of 1.
        /// </summary>
        [Theory]
        [InlineData(PrefsType.Int, 2.5f, 0f, 1f, 2f)]
        [InlineData(PrefsType.Int, 3.5f, 0f, 1f, 4f)]
        [InlineData(PrefsType.IntRange, 7.5f, 0f, 5f, 5f)]
        [InlineData(PrefsType.IntRange, -1.5f, -4f, 5f, -2f)]
        [InlineData(PrefsType.FloatRange, -3f, 0f, 1f, 0f)]
        [InlineData(PrefsType.FloatRange, 0.75f, 0f, 1f, 0.75f)]
        [InlineData(PrefsType.Float, 12.25f, 0f, 1f, 12.25f)]
        public void Customiser_entries_store_rounded_and_clamped_values(PrefsType type, float value, float min, float max, float stored)
        {
            var c = new PrefsCustomizer { Elements = new[] { new PrefsKeyElement { Key = "k", PrefsType = type, NumericValue = value, RangeMin = min, RangeMax = max } } };
            c.Save();
            Assert.Equal(1, _store.SaveCount);
            bool isInt = type == PrefsType.Int || type == PrefsType.IntRange;
            // The integer types are stored as ints and the rest as floats. The fallback of -99
            // matches no expected value, so a key that was never written fails the check.
            Assert.Equal(stored, isInt ? PreferenceStore.GetInt("k", -99) : PreferenceStore.GetFloat("k", -99f));
            // Overwritten so that the next check passes only if Load really fetched the stored
            // value.
            c.Elements[0].NumericValue = 1000f;
            c.Load();
            Assert.Equal(stored, c.Elements[0].NumericValue);
            Assert.True(Debug.Contains("Prefs Saved."));
            Assert.True(Debug.Contains("Prefs Loaded"));
        }

        [Fact]
        public void Customiser_strings_and_blank_keys()
        {
            // A key of just a space counts as not set: Save logs a warning and skips the entry but
            // still stores the others.
            var blank = new PrefsKeyElement { Key = " ", PrefsType = PrefsType.Int, NumericValue = 3 };
            var text = new PrefsKeyElement { Key = "s", PrefsType = PrefsType.String, StringValue = "hello" };
            var c = new PrefsCustomizer { Elements = new[] { blank, text } };
            c.Save();
            Assert.False(PreferenceStore.HasKey(" "));
            Assert.Equal("hello", PreferenceStore.GetString("s"));
            Assert.True(Debug.Contains("PrefsCustomizer: キーが未設定の項目があります。"));

            PreferenceStore.DeleteKey("s");
            c.Load();
            // Loading a string whose key is gone replaces "hello" with null, while the entry with
            // the blank key is left as it was.
            Assert.Null(text.StringValue);
            Assert.Equal(3f, blank.NumericValue);
        }

        /// <summary>
        /// Saved data is found by these exact strings, so changing the format would cut players off
        /// from existing saves. The second row shows that FacilityType.Max is written as Mine.
        /// </summary>
        [Theory]
        [InlineData(5, QxAppDefine.FacilityType.Mine, 2, "StageID5_GameMoneyData_Mine_FloorID2", "StageID5_FacilityData_Mine_FloorID2", "StageID5_AdminData_Mine_AdminID2")]
        [InlineData(0, QxAppDefine.FacilityType.Max, 10, "StageID0_GameMoneyData_Mine_FloorID10", "StageID0_FacilityData_Mine_FloorID10", "StageID0_AdminData_Mine_AdminID10")]
        [InlineData(12, QxAppDefine.FacilityType.Sell, 0, "StageID12_GameMoneyData_Sell_FloorID0", "StageID12_FacilityData_Sell_FloorID0", "StageID12_AdminData_Sell_AdminID0")]
        public void Save_data_keys_follow_the_naming_convention(int stage, QxAppDefine.FacilityType type, int n, string money, string facility, string admin)
        {
            Assert.Equal(money, QxAppDefine.SaveDataKey.GameMoneyData(stage, type, n));
            Assert.Equal(facility, QxAppDefine.SaveDataKey.FacilityData(stage, type, n));
            Assert.Equal(admin, QxAppDefine.SaveDataKey.AdminData(stage, type, n));
            Assert.Equal("StageID" + stage + "_StageAdminData", QxAppDefine.SaveDataKey.StageAdminData(stage));
            Assert.Equal("StageID" + stage + "_TutorialData", QxAppDefine.SaveDataKey.TutorialData(stage));
            // StageData gives just the prefix, such as StageID5_StageData, and the caller adds the
            // rest.
            Assert.Equal("StageID" + stage + "_StageData_x", QxAppDefine.SaveDataKey.StageData(stage) + "_x");
            // The text overload appends its argument directly, with no separator: "Extra" gives
            // AdminDataExtra.
            Assert.Equal("StageID" + stage + "_AdminDataExtra", QxAppDefine.SaveDataKey.AdminData(stage, "Extra"));
        }
    }
}
