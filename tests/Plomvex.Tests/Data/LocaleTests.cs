using System.Collections.Generic;
using System.IO;
using Plomvex.Tests.Storage;
using Xunit;

namespace Plomvex.Tests.Data
{
    /// <summary>
    /// The same save reads the same under a locale that writes decimal commas: child processes write
    /// and read player records with LANG set to German and to the C locale, and all four ways agree.
    /// </summary>
    public class LocaleTests
    {
        static readonly Dictionary<string, string> German = new Dictionary<string, string> { ["LANG"] = "de_DE.UTF-8", ["LC_ALL"] = "de_DE.UTF-8" };
        static readonly Dictionary<string, string> Plain = new Dictionary<string, string> { ["LANG"] = "C.UTF-8", ["LC_ALL"] = "C.UTF-8" };

        const string Expected =
            "Coin=1234.5\nHighScore=0.125\nGachaCoin=3\nStageID=42\nIsSoundActive=False\nChaseItemOrder=2|0|1\nShopType=1\nGardenX=1.5|-2.75\n";

        static string Body(string output) => output.Substring(output.IndexOf('\n') + 1);

        [Fact]
        public void A_save_reads_the_same_whichever_locale_wrote_or_reads_it()
        {
            using var german = new TempFolder();
            using var plain = new TempFolder();
            string wroteGerman = ChildProcess.Run("user-write", german.Path, German);
            Assert.StartsWith("culture de-DE 1,5", wroteGerman); // the child really ran with decimal commas
            ChildProcess.Run("user-write", plain.Path, Plain);

            Assert.Equal(File.ReadAllText(plain.File("prefs.json")), File.ReadAllText(german.File("prefs.json")));
            Assert.Contains("\"User+Data_Coin\": {\"float\": 1234.5}", File.ReadAllText(german.File("prefs.json")));

            foreach (var dir in new[] { german.Path, plain.Path })
                foreach (var env in new[] { German, Plain })
                    Assert.Equal(Expected, Body(ChildProcess.Run("user-read", dir, env)));
        }
    }
}
