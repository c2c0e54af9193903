/*
 * Sorts a resource path by the folder name before its first slash and splits it into the parts
 * that kind of path has. BindParseType makes the choice, TryParseUri splits only a path of the
 * kind the caller expects, and the single-part getters read a bundle path through parseUri. It
 * keeps no state, and a path that does not fit gives null or false.
 */
using System;

namespace Vantrel.VTUL.Utils
{
    /// <summary>Classifies resource paths by their leading folder name.</summary>
    public static class ResourceURIParser
    {
        public enum ParseType { Assets = 0, Resources = 1, AssetBundles = 2, Builtins = 3, Extra = 4 }

        public const string SCHEME_DATA_ASSET = "Assets";
        public const string SCHEME_RESOURCES = "Resources";
        public const string SCHEME_ASSET_BUNDLE = "AssetBundles";
        public const string SCHEME_BUILTIN_ASSET = "Builtins";

        /// <summary>
        /// The slash belongs to the match, so "AssetBundles/ui/icon" is not taken for an "Assets"
        /// path and a bare "Resources" matches nothing. Case counts, and null matches no scheme.
        /// </summary>
        static bool Starts(string uri, string scheme) => uri != null && uri.StartsWith(scheme + "/", StringComparison.Ordinal);

        public static ParseType BindParseType(string uri)
        {
            if (Starts(uri, SCHEME_ASSET_BUNDLE)) return ParseType.AssetBundles;
            if (Starts(uri, SCHEME_RESOURCES)) return ParseType.Resources;
            if (Starts(uri, SCHEME_DATA_ASSET)) return ParseType.Assets;
            if (Starts(uri, SCHEME_BUILTIN_ASSET)) return ParseType.Builtins;
            // Null, an empty string and an unknown first folder all end here.
            return ParseType.Extra;
        }

        public static bool IsViaAssetBundleScheme(string uri) => Starts(uri, SCHEME_ASSET_BUNDLE);

        /// <summary>Scheme, bundle name and asset name of an asset-bundle uri of exactly three parts; otherwise null.</summary>
        public static string[] parseUri(string uri)
        {
            if (!IsViaAssetBundleScheme(uri)) return null;
            var parts = uri.Split('/');
            return parts.Length == 3 ? parts : null;
        }

        /// <summary>
        /// Each getter splits the uri anew and gives null when parseUri refuses it.
        /// </summary>
        public static string getScheme(string uri) => parseUri(uri)?[0];
        public static string getAssetBundleName(string uri) => parseUri(uri)?[1];
        public static string getAssetName(string uri) => parseUri(uri)?[2];

        public static bool TryParseUri(ParseType parseType, string uri, out string[] parts)
        {
            // Stays null whenever the result is false.
            parts = null;
            if (BindParseType(uri) != parseType) return false;
            switch (parseType)
            {
                case ParseType.Assets:
                    parts = new[] { uri };
                    return true;
                case ParseType.Resources:
                    // Cuts after the first slash only: "Resources/ui/icon" gives "Resources" and
                    // "ui/icon".
                    parts = new[] { SCHEME_RESOURCES, uri.Substring(SCHEME_RESOURCES.Length + 1) };
                    return true;
                case ParseType.AssetBundles:
                    var split = uri.Split('/');
                    // "AssetBundles/ui/icon" has three parts and passes;
                    // "AssetBundles/ui/sub/icon" has four and is refused.
                    if (split.Length != 3) return false;
                    parts = split;
                    return true;
                default:
                    // built-in and other paths have no parts of their own
                    parts = new[] { uri };
                    return true;
            }
        }
    }
}
