using System;
using System.Collections.Generic;
using System.Text.Json;

namespace Plomvex.Content
{
    /// <summary>
    /// One field of a record of the stage format (a stage file, an element of one of its lists, the
    /// stage list): its name, type and unit, range, required or its default, and meaning. The reader
    /// checks a value by exactly this declaration and the stages README's tables are rendered from it,
    /// so the two cannot drift apart. Plain delegates, no reflection: the game is compiled ahead of time.
    /// </summary>
    public sealed class StageField<T> : IStageField where T : class
    {
        /// <summary>Checks a present value and stores it in the record; throws a <see cref="StageFileException"/> naming <paramref name="field"/>.</summary>
        public delegate void Reader(T record, JsonElement value, StageReadContext context, string field);
        /// <summary>A rule beyond the range, checked once the field is read: returns the problem, or null.</summary>
        public delegate string RuleCheck(T record, T previous, int index, int count);

        StageField(string name, string type, string range, bool required, string dflt, string meaning, Reader read)
        {
            Name = name; Type = type; Range = range; Required = required; Meaning = meaning; _read = read;
            Default = required ? "required" : dflt;
        }

        readonly Reader _read;
        /// <summary>Stores the declared default in a record that leaves the field out, or null for none.</summary>
        Action<T> _setDefault;
        Func<T, bool> _appliesTo;
        string _notApplicable;
        readonly List<(string Text, RuleCheck Check)> _rules = new List<(string, RuleCheck)>();

        public string Name { get; }
        public string Type { get; }
        public string Range { get; private set; }
        public bool Required { get; }
        public string Default { get; private set; }
        public string Meaning { get; }
        public IReadOnlyList<IStageField> Elements { get; private set; } = Array.Empty<IStageField>();

        /// <summary>Text, required and not empty.</summary>
        public static StageField<T> Text(string name, string meaning, Action<T, string> set) =>
            new StageField<T>(name, "text", "not empty", true, null, meaning, (r, v, c, f) => set(r, StageValue.Text(v, c.File, f)));

        public static StageField<T> Flag(string name, bool dflt, string meaning, Action<T, bool> set) =>
            new StageField<T>(name, "true/false", "", false, dflt ? "`true`" : "`false`", meaning, (r, v, c, f) => set(r, StageValue.Flag(v, c.File, f)))
            { _setDefault = r => set(r, dflt) };

        /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; required unless <paramref name="dflt"/> is given.</summary>
        public static StageField<T> Number(string name, string unit, StageBound min, StageBound max, float? dflt, string meaning, Action<T, float> set) =>
            new StageField<T>(name, unit, min.Text + " to " + max.Text, dflt == null, dflt == null ? null : "`" + StageValue.Show(dflt.Value) + "`", meaning,
                (r, v, c, f) => set(r, StageValue.Number(v, c.File, f, min.Of(c), max.Of(c), false)))
            { _setDefault = dflt == null ? null : r => set(r, dflt.Value) };

        public static StageField<T> Whole(string name, int min, int max, string meaning, Action<T, int> set) =>
            new StageField<T>(name, "whole number", min + " to " + max, true, null, meaning,
                (r, v, c, f) => set(r, (int)StageValue.Number(v, c.File, f, min, max, true)));

        /// <summary>One name of <typeparamref name="E"/>, spelt as declared; required.</summary>
        public static StageField<T> Choice<E>(string name, string meaning, Action<T, E> set) where E : struct, Enum
        {
            var names = Enum.GetNames<E>();
            return new StageField<T>(name, "`" + string.Join("`, `", names) + "`", "", true, null, meaning, (r, v, c, f) =>
            {
                var text = StageValue.Text(v, c.File, f);
                if (!Enum.TryParse(text, false, out E e) || int.TryParse(text, out _))
                    throw new StageFileException(c.File, f, "must be one of " + string.Join(", ", names) + " (was \"" + text + "\")");
                set(r, e);
            });
        }

        /// <summary>
        /// A list of objects, each read by <paramref name="elements"/>: from <paramref name="least"/> entries (else
        /// <paramref name="tooFew"/>) to <paramref name="most"/>, far beyond any designed stage and small enough to
        /// build at once; the length is checked before any entry is read.
        /// </summary>
        public static StageField<T> List<E>(string name, string type, bool required, string dflt, int least, int most, string tooFew, string meaning,
            StageField<E>[] elements, Func<T, List<E>> list) where E : class, new()
        {
            string range = least > 0 ? least + " to " + most + " entries" : "up to " + most + " entries";
            var field = new StageField<T>(name, type, range, required, dflt, meaning, (r, v, c, f) =>
            {
                if (v.ValueKind != JsonValueKind.Array) throw new StageFileException(c.File, f, "must be a list");
                int count = v.GetArrayLength();
                if (count > most) throw new StageFileException(c.File, f, "holds " + count + " entries; at most " + most + " are allowed");
                if (count < least) throw new StageFileException(c.File, f, tooFew);
                var into = list(r);
                E previous = null;
                int i = 0;
                foreach (var e in v.EnumerateArray())
                {
                    string at = f + "[" + i + "]";
                    if (e.ValueKind != JsonValueKind.Object) throw new StageFileException(c.File, at, "must be an object");
                    var item = new E();
                    StageRecord.Read(elements, item, e, c, at, previous, i, count);
                    into.Add(item);
                    previous = item;
                    i++;
                }
            });
            field.Elements = elements;
            return field;
        }

        /// <summary>
        /// A list of stage file names in the stages folder, each opened through the context: <paramref name="least"/>
        /// at least (else <paramref name="tooFew"/>); <paramref name="each"/>, which <paramref name="eachText"/>
        /// describes, may refuse a stage it names.
        /// </summary>
        public static StageField<T> Files(string name, string meaning, Func<T, List<StageData>> list, string notAList,
            int least = 0, string tooFew = null, string eachText = null, Func<StageData, StageFileException> each = null) =>
            new StageField<T>(name, "list of file names", (least > 0 ? "at least " + least : "may be empty") + (eachText == null ? "" : "; " + eachText),
                true, null, meaning, (r, v, c, f) =>
            {
                var into = list(r);
                StageValue.Files(v, c, f, notAList, into);
                if (into.Count < least) throw new StageFileException(c.File, f, tooFew);
                if (each != null)
                    foreach (var s in into)
                        if (each(s) is StageFileException e) throw e;
            });

        /// <summary>A list of lists of stage file names.</summary>
        public static StageField<T> FileTables(string name, string dflt, string meaning, Func<T, List<List<StageData>>> tables,
            bool required = false, string eachText = null, Func<StageData, StageFileException> each = null) =>
            new StageField<T>(name, "list of lists of file names", eachText ?? "", required, dflt, meaning, (r, v, c, f) =>
            {
                if (v.ValueKind != JsonValueKind.Array) throw new StageFileException(c.File, f, "must be a list of lists");
                int i = 0;
                foreach (var t in v.EnumerateArray())
                {
                    var table = new List<StageData>();
                    StageValue.Files(t, c, f + "[" + i + "]", "must be a list of stage files", table);
                    if (each != null)
                        foreach (var s in table)
                            if (each(s) is StageFileException e) throw e;
                    tables(r).Add(table);
                    i++;
                }
            });

        /// <summary>
        /// A list of whole numbers, at least one, each an index (from 0) of a list read before it, the
        /// list <paramref name="countText"/> names, of <paramref name="count"/> entries.
        /// </summary>
        public static StageField<T> Indices(string name, string dflt, string countText, string meaning, Func<T, int> count, Func<T, List<int>> list) =>
            new StageField<T>(name, "list of whole numbers", "at least 1 entry, each an index of " + countText + " (from 0)", false, dflt, meaning, (r, v, c, f) =>
            {
                if (v.ValueKind != JsonValueKind.Array) throw new StageFileException(c.File, f, "must be a list of whole numbers");
                if (v.GetArrayLength() == 0) throw new StageFileException(c.File, f, "must list at least one entry");
                int n = count(r);
                if (n == 0) throw new StageFileException(c.File, f, "has nothing to index: " + countText + " is empty");
                int i = 0;
                foreach (var e in v.EnumerateArray())
                {
                    list(r).Add((int)StageValue.Number(e, c.File, f + "[" + i + "]", 0, n - 1, true));
                    i++;
                }
            });

        /// <summary>The field belongs only to records <paramref name="appliesTo"/> picks (checked after the fields before it): required on them, refused with <paramref name="notApplicable"/> elsewhere.</summary>
        public StageField<T> Only(Func<T, bool> appliesTo, string where, string notApplicable)
        {
            _appliesTo = appliesTo; _notApplicable = notApplicable;
            Default += " " + where;
            return this;
        }

        /// <summary>A rule beyond the range, named in the range column and checked right after the field is read.</summary>
        public StageField<T> Rule(string text, RuleCheck check)
        {
            _rules.Add((text, check));
            Range = Range.Length == 0 ? text : Range + ", " + text;
            return this;
        }

        /// <summary>Reads this field of <paramref name="record"/> from <paramref name="obj"/>, or leaves its default.</summary>
        internal void ReadFrom(T record, JsonElement obj, StageReadContext context, string field, T previous, int index, int count)
        {
            bool present = obj.TryGetProperty(Name, out var v);
            if (_appliesTo != null && !_appliesTo(record))
            {
                if (present) throw new StageFileException(context.File, field, _notApplicable);
                return;
            }
            if (!present)
            {
                if (Required) throw new StageFileException(context.File, field, "is missing");
                _setDefault?.Invoke(record);
                return;
            }
            _read(record, v, context, field);
            foreach (var (_, check) in _rules)
            {
                var problem = check(record, previous, index, count);
                if (problem != null) throw new StageFileException(context.File, field, problem);
            }
        }
    }
}
