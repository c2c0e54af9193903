/*
 * Copies arrays to and from a temporary List and leaves the XML to an inner RecordXmlList, so both
 * have the same text form.
 */
namespace QxUL.Utils
{
    /// <summary>An array, written as a list of its items is.</summary>
    public sealed class RecordXmlArray<TItem> : RecordXmlKind<TItem[]>
    {
        readonly RecordXmlList<TItem> _list;

        public RecordXmlArray(RecordXmlKind<TItem> item) => _list = new RecordXmlList<TItem>(item);

        public override string ElementName => _list.ElementName;

        /// <summary>
        /// WriteElement and RecordXml.Write handle a null array before this call; the list copy
        /// would throw on it.
        /// </summary>
        public override void WriteContent(RecordXmlWriter w, TItem[] value) => _list.WriteContent(w, new System.Collections.Generic.List<TItem>(value));

        public override TItem[] ReadContent(RecordXmlElement e) => _list.ReadContent(e).ToArray();
    }
}
