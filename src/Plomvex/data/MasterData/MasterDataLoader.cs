using System;
using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Manager;

namespace QxUL.Loader
{
    /// <summary>Turns a CSV text asset into row objects, one per line, header included.</summary>
    public static class MasterDataLoader<T> where T : IBaseMasterData, new()
    {
        /// <summary>Parses the text the resource manager holds for path into input; a field that does not read stops it with the file, line and column.</summary>
        public static List<T> LoadMasterData(List<T> input, string path)
        {
            var rows = MasterRows.Parse(path);
            for (int i = 0; i < rows.Count; i++)
            {
                var row = new T();
                MasterRows.Input(path, i, () => row.Input(rows[i]));
                input.Add(row);
            }
            return input;
        }

        /// <summary>Waits for the resource manager, loads the file through it, then parses it unless input already has rows.</summary>
        public static IEnumerator LoadMasterDataAsync(List<T> input, string path)
        {
            yield return ResourceManager.CheckInst();
            yield return ResourceManager.Inst.LoadAsync(path);
            if (input.Count == 0) LoadMasterData(input, path);
        }
    }

    /// <summary>Puts the file and the line on a row's failure.</summary>
    public static class MasterRows
    {
        /// <summary>The rows of the text the resource manager holds for path; a missing file names the file it looked for.</summary>
        public static List<string[]> Parse(string path)
        {
            TextAsset asset;
            try { asset = ResourceManager.Inst.GetTextAsset(path); }
            catch (ResourceNotLoadedException e)
            {
                throw new MasterDataException(path, 0, 0, "the file is missing (looked for " + System.IO.Path.Combine(ResourceStore.Root, path) + ".csv)", e);
            }
            if (asset == null) throw new MasterDataException(path, 0, 0, "the asset is not a text");
            return CSVLoader.ReadLine(asset);
        }

        public static void Input(string path, int rowIndex, Action input)
        {
            try { input(); }
            catch (MasterFieldException e) { throw new MasterDataException(path, rowIndex + 1, e.Column, e.Message, e); }
            catch (MasterDataException) { throw; }
            catch (Exception e) when (e is FormatException || e is OverflowException || e is ArgumentException || e is IndexOutOfRangeException)
            {
                throw new MasterDataException(path, rowIndex + 1, 0, e.Message, e);
            }
        }
    }
}
