/*
 * Handles only the sequence of a list, in order, and passes each item to the item type's own kind
 * for its content.
 */
using System.Collections.Generic;

namespace QxUL.Utils
{
    /// <summary>A List&lt;T&gt;: an "ArrayOfX" element with one item element for each, a null item marked nil.</summary>
    public sealed class RecordXmlList<TItem> : RecordXmlKind<List<TItem>>
    {
        readonly RecordXmlKind<TItem> _item;

        public RecordXmlList(RecordXmlKind<TItem> item) => _item = item;

        /// <summary>
        /// Items named int give ArrayOfInt, which RecordXml.Read requires as the root's name.
        /// </summary>
        public override string ElementName => RecordXml.ArrayName(_item.ElementName);

        public override void WriteContent(RecordXmlWriter w, List<TItem> value)
        {
            string name = _item.ElementName;
            foreach (var x in value) _item.WriteElement(w, name, x, writeNull: true);
        }

        public override List<TItem> ReadContent(RecordXmlElement e)
        {
            var items = new List<TItem>();
            string name = _item.ElementName;
            // Children with another name are skipped: int 1, x, int 2 reads as 1, 2. No matches
            // give an empty list, not null.
            foreach (var child in e.Children)
                if (child.Name == name) items.Add(_item.ReadElement(child));
            return items;
        }
    }
}
