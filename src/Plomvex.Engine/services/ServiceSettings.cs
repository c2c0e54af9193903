using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Plomvex.Platform
{
    /// <summary>
    /// The keys and addresses of the outside services, read from the settings file
    /// (assets/settings.json next to the binaries, or the file given with --settings): the ads
    /// application key (9 hexadecimal digits), the attribution API key (32 capital letters and
    /// digits), the time endpoint's address (empty: no time request is made) and the host of the
    /// documents the settings screen opens. None of them is written in code. Keys are never logged.
    /// </summary>
    public sealed class ServiceSettings
    {
        public const string FileName = "settings.json";
        public const string AdsAppKeyName = "adsAppKey";
        public const string AttributionApiKeyName = "attributionApiKey";
        public const string TimeEndpointName = "timeEndpoint";
        public const string DocumentHostName = "documentHost";
        public const string AdPacingName = "adPacing";

        static ServiceSettings _current;

        public string AdsAppKey { get; set; } = "";
        public string AttributionApiKey { get; set; } = "";
        /// <summary>The full address of the time endpoint, for example https://host/prod/timeStamp; empty for none.</summary>
        public string TimeEndpoint { get; set; } = "";
        /// <summary>Scheme and host the document paths are appended to, for example https://docs.host.</summary>
        public string DocumentHost { get; set; } = "";
        /// <summary>The interstitials' pacing (the "adPacing" object; each value may be left out for its default).</summary>
        public AdPacing Pacing { get; set; } = new AdPacing();
        /// <summary>Where the values came from (a file path), for messages.</summary>
        public string Source { get; private set; } = "";

        /// <summary>
        /// The settings of the process: those installed at start-up, or else the shipped file,
        /// read on first use (an unreadable shipped file gives empty values and one error line).
        /// </summary>
        public static ServiceSettings Current
        {
            get
            {
                if (_current == null)
                {
                    _current = Load(ShippedPath, out var error) ?? new ServiceSettings();
                    if (error != null) Debug.LogError(error);
                }
                return _current;
            }
            set => _current = value;
        }

        /// <summary>The most a settings file may hold: four short values need far less.</summary>
        public const long MaxFileBytes = 64 * 1024;

        /// <summary>The settings file that ships with the game.</summary>
        public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", FileName);

        static ServiceSettings() => ProcessState.OnReset(Reset);

        static void Reset() => _current = null;

        /// <summary>The address of a document path ("/plomvex/license.html") on the document host.</summary>
        public string DocumentUrl(string path) => DocumentHost.TrimEnd('/') + path;

        /// <summary>Reads and checks a settings file; null with an error text naming the file when it is missing or wrong.</summary>
        public static ServiceSettings Load(string path, out string error)
        {
            string text;
            try { text = SafeFile.ReadAllText(path, MaxFileBytes); }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
            {
                error = "cannot read the settings file " + path + ": " + e.Message;
                return null;
            }
            var s = Parse(text, out error);
            if (s == null) { error = "settings file " + path + ": " + error; return null; }
            s.Source = path;
            return s;
        }

        /// <summary>Parses and checks settings text; null with an error text when it is wrong.</summary>
        public static ServiceSettings Parse(string json, out string error)
        {
            error = null;
            var s = new ServiceSettings();
            try
            {
                using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "the settings must be one JSON object"; return null; }
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (p.Name == AdPacingName)
                    {
                        error = ParsePacing(p.Value, s.Pacing);
                        if (error != null) return null;
                        continue;
                    }
                    if (p.Value.ValueKind != JsonValueKind.String) { error = "\"" + p.Name + "\" must be a text value"; return null; }
                    string v = p.Value.GetString();
                    switch (p.Name)
                    {
                        case AdsAppKeyName: s.AdsAppKey = v; break;
                        case AttributionApiKeyName: s.AttributionApiKey = v; break;
                        case TimeEndpointName: s.TimeEndpoint = v; break;
                        case DocumentHostName: s.DocumentHost = v; break;
                        default: error = "unknown setting \"" + p.Name + "\""; return null;
                    }
                }
            }
            catch (JsonException e)
            {
                error = "not valid JSON (" + e.Message + ")";
                return null;
            }
            error = s.Check();
            return error == null ? s : null;
        }

        static string ParsePacing(JsonElement e, AdPacing pacing)
        {
            if (e.ValueKind != JsonValueKind.Object) return "\"" + AdPacingName + "\" must be an object";
            foreach (var p in e.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetDouble(out double v)) return "\"" + AdPacingName + "." + p.Name + "\" must be a number";
                switch (p.Name)
                {
                    case AdPacing.FromStageName:
                        if (v != Math.Floor(v) || v > int.MaxValue) return "\"" + AdPacingName + "." + p.Name + "\" must be a whole number";
                        pacing.FromStage = (int)v; break;
                    case AdPacing.FirstSecondsName: pacing.FirstSeconds = v; break;
                    case AdPacing.GapSecondsName: pacing.GapSeconds = v; break;
                    case AdPacing.AfterRewardedSecondsName: pacing.AfterRewardedSeconds = v; break;
                    default: return "unknown setting \"" + AdPacingName + "." + p.Name + "\"";
                }
            }
            return null;
        }

        /// <summary>Null when every value has its form, else what is wrong (without repeating a key).</summary>
        public string Check()
        {
            var problems = new List<string>();
            if (!IsOf(AdsAppKey, 9, HexDigit)) problems.Add("\"" + AdsAppKeyName + "\" must be 9 hexadecimal digits");
            if (!IsOf(AttributionApiKey, 32, CapitalOrDigit)) problems.Add("\"" + AttributionApiKeyName + "\" must be 32 capital letters and digits");
            if (TimeEndpoint.Length > 0 && !IsWebAddress(TimeEndpoint)) problems.Add("\"" + TimeEndpointName + "\" must be empty or an http or https address");
            if (!IsWebAddress(DocumentHost)) problems.Add("\"" + DocumentHostName + "\" must be an http or https address");
            if (Pacing.Check() is string pacing) problems.Add(pacing);
            return problems.Count == 0 ? null : string.Join("; ", problems);
        }

        /// <summary>An absolute http or https address with a host.</summary>
        public static bool IsWebAddress(string text) =>
            Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;

        static bool IsOf(string text, int length, Func<char, bool> allowed)
        {
            if (text == null || text.Length != length) return false;
            foreach (char c in text) if (!allowed(c)) return false;
            return true;
        }

        static bool HexDigit(char c) => (c >= '0' && c <= '9') || (c >= 'a' && c <= 'f') || (c >= 'A' && c <= 'F');
        static bool CapitalOrDigit(char c) => (c >= '0' && c <= '9') || (c >= 'A' && c <= 'Z');
    }
}
