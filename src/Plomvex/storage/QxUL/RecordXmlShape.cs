using System;
using System.Collections.Generic;

namespace QxUL.Utils
{
    /// <summary>
    /// A record: an element named after its type holding one element per member, in the order they
    /// are added here, which is the order the object serialiser uses: the public fields and then
    /// the read-write properties of the base class first, each in declaration order. Reading makes
    /// a new record, skips elements it does not know and keeps the default of a missing member.
    /// </summary>
    public sealed class RecordXmlShape<T> : RecordXmlKind<T> where T : new()
    {
        abstract class Member
        {
            public string Name;
            public abstract void Write(RecordXmlWriter w, T record);
            public abstract void Read(RecordXmlElement e, T record);
        }

        sealed class Member<TValue> : Member
        {
            public Func<T, TValue> Get;
            public Action<T, TValue> Set;
            RecordXmlKind<TValue> _kind;
            // looked up at first use, so the records of a table may name each other in any order
            RecordXmlKind<TValue> Kind => _kind ??= RecordXml.KindOf<TValue>();
            public override void Write(RecordXmlWriter w, T record) => Kind.WriteElement(w, Name, Get(record), writeNull: false);
            public override void Read(RecordXmlElement e, T record) => Set(record, Kind.ReadElement(e));
        }

        readonly string _name = typeof(T).Name;
        readonly List<Member> _members = new List<Member>();

        public override string ElementName => _name;

        /// <summary>The names of the members, in their order.</summary>
        public IEnumerable<string> MemberNames
        {
            get { foreach (var m in _members) yield return m.Name; }
        }

        /// <summary>Adds the next member (a public field or read-write property of the record).</summary>
        public RecordXmlShape<T> Add<TValue>(string name, Func<T, TValue> get, Action<T, TValue> set)
        {
            _members.Add(new Member<TValue> { Name = name, Get = get, Set = set });
            return this;
        }

        public override void WriteContent(RecordXmlWriter w, T value)
        {
            foreach (var m in _members) m.Write(w, value);
        }

        public override T ReadContent(RecordXmlElement e)
        {
            var record = new T();
            foreach (var child in e.Children)
            {
                var m = _members.Find(x => x.Name == child.Name);
                if (m != null) m.Read(child, record);
            }
            return record;
        }
    }
}
