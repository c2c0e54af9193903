using System;
using System.Text;

namespace QxUL.Utils
{
    /// <summary>
    /// Writes a record document the way the XML writer the records were first written with did it:
    /// the declaration, then one element a line, each child two spaces further in; an element
    /// without content closes itself ("&lt;Name /&gt;"); text and attribute values are escaped, a
    /// control character as a character reference ("&amp;#x1;").
    /// </summary>
    public sealed class RecordXmlWriter
    {
        readonly StringBuilder _sb = new StringBuilder(512);
        int _depth;
        // the element started last still takes attributes; whether text went inside it yet (the
        // stack holds, for each open element, whether a child element went inside it)
        bool _open, _hasText;
        readonly System.Collections.Generic.Stack<(string name, bool hasChildren)> _stack = new System.Collections.Generic.Stack<(string, bool)>();

        public RecordXmlWriter() => _sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>");

        public void StartElement(string name)
        {
            CloseStartTag();
            if (_stack.Count > 0) { var top = _stack.Pop(); _stack.Push((top.name, true)); }
            _sb.Append(Environment.NewLine).Append(' ', 2 * _depth).Append('<').Append(name);
            _stack.Push((name, false));
            _depth++;
            _open = true;
            _hasText = false;
        }

        public void Attribute(string qualifiedName, string value)
        {
            if (!_open) throw new InvalidOperationException("an attribute goes right after its element's start");
            _sb.Append(' ').Append(qualifiedName).Append("=\"");
            Escape(value, attribute: true);
            _sb.Append('"');
        }

        public void Text(string text)
        {
            if (text.Length == 0) return;
            CloseStartTag();
            Escape(text, attribute: false);
            _hasText = true;
        }

        public void EndElement()
        {
            var (name, hasChildren) = _stack.Pop();
            _depth--;
            if (_open) { _sb.Append(" />"); _open = false; _hasText = false; return; }
            // a parent of elements closes on a line of its own; one holding text closes after it
            if (hasChildren && !_hasText) _sb.Append(Environment.NewLine).Append(' ', 2 * _depth);
            _sb.Append("</").Append(name).Append('>');
            _hasText = false;
        }

        public override string ToString() => _sb.ToString();

        void CloseStartTag()
        {
            if (!_open) return;
            _sb.Append('>');
            _open = false;
        }

        void Escape(string s, bool attribute)
        {
            foreach (char c in s)
            {
                switch (c)
                {
                    case '&': _sb.Append("&amp;"); break;
                    case '<': _sb.Append("&lt;"); break;
                    case '>': _sb.Append("&gt;"); break;
                    case '"' when attribute: _sb.Append("&quot;"); break;
                    case '\n' when attribute: _sb.Append("&#xA;"); break;
                    case '\r': _sb.Append("&#xD;"); break;
                    case '\t' when attribute: _sb.Append("&#x9;"); break;
                    default:
                        // any other control character as a character reference, which the reader reads
                        // back, so every character a record can hold is written
                        if (c < 0x20 && c != '\n' && c != '\t') _sb.Append("&#x").Append(((int)c).ToString("X", System.Globalization.CultureInfo.InvariantCulture)).Append(';');
                        else _sb.Append(c);
                        break;
                }
            }
        }
    }
}
