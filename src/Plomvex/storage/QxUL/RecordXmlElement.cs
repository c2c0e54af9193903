using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace QxUL.Utils
{
    /// <summary>
    /// One element of a record document, read from its text: its local name, its attributes, its
    /// child elements and the text directly inside it. The reader knows what record documents use:
    /// a declaration, elements, attributes, text with the predefined and numeric character
    /// references, character data sections, comments and processing instructions. A document type
    /// declaration, an entity it does not know, or anything that is not well formed is refused
    /// (FormatException), so reading never follows a DTD or an outside entity. So is an element
    /// nested deeper than <see cref="MaxDepth"/>: records are a few levels deep, and the reader
    /// descends one call per level.
    /// </summary>
    public sealed class RecordXmlElement
    {
        /// <summary>The deepest nesting read, the root being 1.</summary>
        public const int MaxDepth = 64;

        public string Name;
        public string Prefix;
        public readonly List<(string prefix, string name, string value)> Attributes = new List<(string, string, string)>();
        public readonly List<RecordXmlElement> Children = new List<RecordXmlElement>();
        public RecordXmlElement Parent;
        readonly StringBuilder _text = new StringBuilder();

        /// <summary>The text directly inside the element (the pieces between its children joined); empty when it is only white space.</summary>
        public string Text
        {
            get
            {
                for (int i = 0; i < _text.Length; i++)
                    if (!IsSpace(_text[i])) return _text.ToString();
                return "";
            }
        }

        /// <summary>The value of the attribute with this local name whose prefix is bound to the namespace, or null.</summary>
        public string Attribute(string name, string ns)
        {
            foreach (var a in Attributes)
                if (a.name == name && a.prefix != null && NamespaceOf(a.prefix) == ns) return a.value;
            return null;
        }

        string NamespaceOf(string prefix)
        {
            for (var e = this; e != null; e = e.Parent)
                foreach (var a in e.Attributes)
                    if (a.prefix == "xmlns" && a.name == prefix) return a.value;
            return null;
        }

        /// <summary>Reads the document's root element.</summary>
        public static RecordXmlElement Parse(string text)
        {
            // the end of each line is one line feed, whatever the writer used
            var p = new Parser(text.Replace("\r\n", "\n").Replace('\r', '\n'));
            if (p.Peek() == '\uFEFF') p.At++;
            p.SkipMisc();
            if (!p.StartsWith("<")) throw p.Error("no root element");
            var root = p.Element(null, 1);
            p.SkipMisc();
            if (!p.AtEnd) throw p.Error("text after the root element");
            return root;
        }

        static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\n' || c == '\r';

        sealed class Parser
        {
            readonly string _s;
            public int At;
            public Parser(string s) { _s = s; }

            public bool AtEnd => At >= _s.Length;
            public char Peek() => At < _s.Length ? _s[At] : '\0';
            public bool StartsWith(string t) => string.CompareOrdinal(_s, At, t, 0, t.Length) == 0;
            public FormatException Error(string what) => new FormatException("the record text is not readable XML at character " + At + ": " + what);

            void SkipSpace() { while (!AtEnd && IsSpace(_s[At])) At++; }

            void Expect(string t)
            {
                if (!StartsWith(t)) throw Error("\"" + t + "\" expected");
                At += t.Length;
            }

            void SkipPast(string end)
            {
                int i = _s.IndexOf(end, At, StringComparison.Ordinal);
                if (i < 0) throw Error("\"" + end + "\" missing");
                At = i + end.Length;
            }

            /// <summary>White space, comments and processing instructions (the declaration among them) outside the root.</summary>
            public void SkipMisc()
            {
                while (true)
                {
                    SkipSpace();
                    if (StartsWith("<?")) SkipPast("?>");
                    else if (StartsWith("<!--")) SkipPast("-->");
                    else if (StartsWith("<!")) throw Error("document type declarations are not read");
                    else return;
                }
            }

            string Name()
            {
                int start = At;
                while (!AtEnd && !IsSpace(_s[At]) && _s[At] != '/' && _s[At] != '>' && _s[At] != '=' && _s[At] != '<') At++;
                if (At == start) throw Error("a name expected");
                return _s.Substring(start, At - start);
            }

            static (string prefix, string local) Split(string qualified)
            {
                int colon = qualified.IndexOf(':');
                return colon < 0 ? (null, qualified) : (qualified.Substring(0, colon), qualified.Substring(colon + 1));
            }

            public RecordXmlElement Element(RecordXmlElement parent, int depth)
            {
                if (depth > MaxDepth) throw Error("elements are nested more than " + MaxDepth + " deep");
                Expect("<");
                string qualified = Name();
                var (prefix, local) = Split(qualified);
                var e = new RecordXmlElement { Name = local, Prefix = prefix, Parent = parent };
                while (true)
                {
                    SkipSpace();
                    if (StartsWith("/>")) { At += 2; return e; }
                    if (StartsWith(">")) { At++; break; }
                    var (ap, an) = Split(Name());
                    SkipSpace();
                    Expect("=");
                    SkipSpace();
                    char quote = Peek();
                    if (quote != '"' && quote != '\'') throw Error("a quoted attribute value expected");
                    At++;
                    int end = _s.IndexOf(quote, At);
                    if (end < 0) throw Error("an attribute value is not closed");
                    var value = Decode(At, end);
                    At = end + 1;
                    // a bare xmlns declares the default namespace
                    if (ap == null && an == "xmlns") { ap = "xmlns"; an = ""; }
                    e.Attributes.Add((ap, an, value));
                }
                while (true)
                {
                    if (AtEnd) throw Error("<" + qualified + "> is not closed");
                    if (StartsWith("</"))
                    {
                        At += 2;
                        string closing = Name();
                        if (closing != qualified) throw Error("</" + closing + "> closes <" + qualified + ">");
                        SkipSpace();
                        Expect(">");
                        return e;
                    }
                    if (StartsWith("<!--")) SkipPast("-->");
                    else if (StartsWith("<![CDATA["))
                    {
                        At += 9;
                        int end = _s.IndexOf("]]>", At, StringComparison.Ordinal);
                        if (end < 0) throw Error("a character data section is not closed");
                        e._text.Append(_s, At, end - At);
                        At = end + 3;
                    }
                    else if (StartsWith("<?")) SkipPast("?>");
                    else if (StartsWith("<!")) throw Error("declarations are not read inside elements");
                    else if (StartsWith("<")) e.Children.Add(Element(e, depth + 1));
                    else
                    {
                        int end = _s.IndexOf('<', At);
                        if (end < 0) end = _s.Length;
                        e._text.Append(Decode(At, end));
                        At = end;
                    }
                }
            }

            /// <summary>The text between the two places with its character references replaced.</summary>
            string Decode(int from, int to)
            {
                int amp = _s.IndexOf('&', from, to - from);
                if (amp < 0) return _s.Substring(from, to - from);
                var sb = new StringBuilder(to - from);
                int i = from;
                while (i < to)
                {
                    char c = _s[i];
                    if (c != '&') { sb.Append(c); i++; continue; }
                    int semi = _s.IndexOf(';', i, to - i);
                    if (semi < 0) { At = i; throw Error("a character reference is not closed"); }
                    string name = _s.Substring(i + 1, semi - i - 1);
                    switch (name)
                    {
                        case "lt": sb.Append('<'); break;
                        case "gt": sb.Append('>'); break;
                        case "amp": sb.Append('&'); break;
                        case "quot": sb.Append('"'); break;
                        case "apos": sb.Append('\''); break;
                        default:
                            int code = 0;
                            bool ok = name.StartsWith("#x", StringComparison.Ordinal)
                                ? int.TryParse(name.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out code)
                                : name.StartsWith("#", StringComparison.Ordinal) && int.TryParse(name.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out code);
                            if (!ok || code < 0 || code > 0x10FFFF || (code >= 0xD800 && code <= 0xDFFF)) { At = i; throw Error("the entity \"&" + name + ";\" is not known"); }
                            sb.Append(char.ConvertFromUtf32(code));
                            break;
                    }
                    i = semi + 1;
                }
                return sb.ToString();
            }
        }
    }
}
