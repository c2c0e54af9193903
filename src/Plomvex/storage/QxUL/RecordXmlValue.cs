/*
 * Keeps one value as the text of an element, with RecordXml naming the element and converting the
 * value in both directions.
 */
using System;

namespace QxUL.Utils
{
    /// <summary>A value written as its text: a number, bool, char, string or enumeration.</summary>
    public sealed class RecordXmlValue<TValue> : RecordXmlKind<TValue>
    {
        readonly string _name = RecordXml.ValueElementName(typeof(TValue));

        public override string ElementName => _name;

        public override void WriteContent(RecordXmlWriter w, TValue value) => w.Text(RecordXml.Text(value));

        public override TValue ReadContent(RecordXmlElement e)
        {
            // Checked first, since Parse is given only e.Text and nested elements would be dropped
            // unnoticed.
            if (e.Children.Count > 0) throw new FormatException("<" + e.Name + "> holds elements where a value was expected");
            return (TValue)RecordXml.Parse(e.Text, typeof(TValue));
        }
    }
}
