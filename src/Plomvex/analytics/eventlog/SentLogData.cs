using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Plomvex.Platform;

namespace QxUL.Scripts.Log.EventLog
{
    /// <summary>
    /// The names of every event ever sent on this installation, without duplicates, in the order of
    /// first sending. Stored as {"_sentLogs":["CPI_Day0_0010_Splash","CPI_ALL_0310_HomeDisplay"]}.
    /// </summary>
    public sealed class SentLogData
    {
        readonly List<string> _sentLogs = new List<string>();
        readonly HashSet<string> _index = new HashSet<string>(System.StringComparer.Ordinal);

        public IReadOnlyList<string> SentLogs => _sentLogs;

        /// <summary>Exact, case-sensitive comparison.</summary>
        public bool IsEventAlreadySent(string eventName) => eventName != null && _index.Contains(eventName);

        /// <summary>Appends the name unless it is already in the list.</summary>
        public void AddSentLog(string sentEventName)
        {
            if (sentEventName == null || !_index.Add(sentEventName)) return;
            _sentLogs.Add(sentEventName);
        }

        public string ToJson()
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                w.WriteStartObject();
                w.WriteStartArray("_sentLogs");
                foreach (var s in _sentLogs) w.WriteStringValue(s);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }

        /// <summary>Reads the stored form; text that is not such an object gives an empty list and a warning.</summary>
        public static SentLogData FromJson(string json)
        {
            var data = new SentLogData();
            if (string.IsNullOrEmpty(json)) return data;
            try
            {
                using var doc = JsonDocument.Parse(json);
                if (doc.RootElement.ValueKind == JsonValueKind.Object
                    && doc.RootElement.TryGetProperty("_sentLogs", out var list)
                    && list.ValueKind == JsonValueKind.Array)
                {
                    foreach (var item in list.EnumerateArray())
                        if (item.ValueKind == JsonValueKind.String) data.AddSentLog(item.GetString());
                }
            }
            catch (JsonException e)
            {
                Debug.LogWarning("EventLog: the sent list cannot be read, starting a new one: " + e.Message);
            }
            return data;
        }
    }
}
