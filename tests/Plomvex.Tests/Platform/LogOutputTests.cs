/*
 * Checks PlainText.Strip on single lines, and LogFile by writing past its size limit in a
 * temporary folder and inspecting the files left there. LogFile is static, so the test must close
 * it, even after a failed write, before reading the files.
 */
using System.IO;
using Plomvex.Platform;
using Plomvex.Tests.Storage;
using Xunit;

namespace Plomvex.Tests.Platform
{
    /// <summary>The log as a plain stream and a file sees it: no colour tags, rotated at its size limit.</summary>
    [Collection("Process")]
    public class LogOutputTests
    {
        /// <summary>
        /// Opening and closing tags are judged separately: an opening tag with an empty colour
        /// stays although its closing tag goes.
        /// </summary>
        [Theory]
        [InlineData("<color=yellow>load Log SaveDataSessionCount : 1</color>", "load Log SaveDataSessionCount : 1")]
        [InlineData("a <color=#FF00AA>b</color> c", "a b c")]
        [InlineData("x < y and <b>bold</b>", "x < y and <b>bold</b>")]
        [InlineData("<color=yellow no tag", "<color=yellow no tag")]
        [InlineData("<color=>empty</color>", "<color=>empty")]
        [InlineData("", "")]
        public void Colour_tags_are_left_out_and_everything_else_is_kept(string line, string plain) =>
            Assert.Equal(plain, PlainText.Strip(line));

        [Fact]
        public void The_log_file_is_rotated_at_its_size_limit_and_keeps_one_older_file()
        {
            ProcessState.ResetAll();
            using var dir = new TempFolder();
            LogFile.Open(dir.Path);
            try
            {
                string line = "<color=yellow>" + new string('x', 1000) + "</color>";
                // Counting the x's alone this is 2.5 times the limit, so the log rotates twice and
                // the second rotation must replace the older file.
                int lines = (int)(LogFile.MaxBytes * 2.5 / 1000);
                for (int i = 0; i < lines; i++) LogFile.Write(LogLevel.Warning, line);
                LogFile.Write(LogLevel.Info, "the last line");
            }
            finally { LogFile.Close(); }
            var current = new FileInfo(dir.File(LogFile.FileName));
            var older = new FileInfo(dir.File(LogFile.FileName + ".1"));
            Assert.True(older.Exists);
            // Rotation comes once the limit is reached, so the file may overshoot by about one
            // line of some 1,000 characters.
            Assert.InRange(older.Length, LogFile.MaxBytes, LogFile.MaxBytes + 2000);
            Assert.True(current.Length < LogFile.MaxBytes);
            Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
            string text = File.ReadAllText(current.FullName);
            Assert.EndsWith("the last line\n", text);
            // The current file starts with a whole line, so rotation does not split one.
            Assert.StartsWith("WARNING: xxx", text);
            Assert.DoesNotContain("<color", text);
        }
    }
}
