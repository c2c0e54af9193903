using System.IO;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace QxUL.Utils
{
    /// <summary>
    /// The record text of the preference store: the XML document the object serialiser writes for the
    /// declared type (declaration, root element named after the type, one element per public field).
    /// Reading never follows a DTD or an outside entity, and only ever builds the declared type.
    /// </summary>
    public static class RecordXml
    {
        static readonly XmlWriterSettings WriterSettings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        static readonly XmlReaderSettings ReaderSettings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

        public static string Write<T>(T obj)
        {
            var serializer = new XmlSerializer(typeof(T));
            using (var buffer = new MemoryStream())
            {
                using (var writer = XmlWriter.Create(buffer, WriterSettings))
                    serializer.Serialize(writer, obj);
                return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
        }

        /// <summary>Reads a document written by <see cref="Write{T}"/>, with or without a byte-order mark.</summary>
        public static T Read<T>(string text)
        {
            var serializer = new XmlSerializer(typeof(T));
            using (var buffer = new MemoryStream(Encoding.UTF8.GetBytes(text)))
            using (var reader = XmlReader.Create(buffer, ReaderSettings))
                return (T)serializer.Deserialize(reader);
        }
    }
}
