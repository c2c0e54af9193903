using System;

namespace QxUL.Utils
{
    /// <summary>
    /// How values of one type are written as record text and read back: a value (its text), a list
    /// or array (its items) or a record (its members). Each kind is a closed generic class the
    /// compiler builds ahead of time, so no reflection walks or creates a type while a save is read.
    /// </summary>
    public abstract class RecordXmlKind
    {
        /// <summary>The element a value of the type is written as: its name, "int" for a primitive, "ArrayOfX" for a list.</summary>
        public abstract string ElementName { get; }
    }

    public abstract class RecordXmlKind<TValue> : RecordXmlKind
    {
        /// <summary>What goes inside a value's element: its text, its items or its members.</summary>
        public abstract void WriteContent(RecordXmlWriter w, TValue value);

        /// <summary>The value inside the element (one not marked nil).</summary>
        public abstract TValue ReadContent(RecordXmlElement e);

        static readonly bool s_isValue = typeof(TValue).IsValueType;

        public void WriteElement(RecordXmlWriter w, string name, TValue value, bool writeNull)
        {
            if (value is null)
            {
                // a member that is null is left out; an item that is null keeps its place
                if (!writeNull) return;
                w.StartElement(name);
                w.Attribute("xsi:nil", "true");
                w.EndElement();
                return;
            }
            w.StartElement(name);
            WriteContent(w, value);
            w.EndElement();
        }

        /// <summary>The element read as a value; nil reads as null, and is refused where no null can stand.</summary>
        public TValue ReadElement(RecordXmlElement e)
        {
            if (e.Attribute("nil", RecordXml.XsiNamespace) == "true")
            {
                if (s_isValue) throw new FormatException("<" + e.Name + "> is nil where a " + typeof(TValue).Name + " was expected");
                return default;
            }
            return ReadContent(e);
        }
    }
}
