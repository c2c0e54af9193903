namespace Plomvex.Platform
{
    /// <summary>
    /// What the storage layer takes from the command line: the --data-dir folder (null when not
    /// given) and whether --reset-save was given. The executable's parser fills it.
    /// </summary>
    public sealed class StorageOptions
    {
        public const string DataDirOption = "--data-dir";

        public string DataDir { get; private set; }
        public bool ResetSave { get; private set; }
        /// <summary>A message for the user when the options are unusable; null when they are fine.</summary>
        public string Error { get; private set; }

        public static StorageOptions Of(string dataDir, bool resetSave)
        {
            var o = new StorageOptions { DataDir = dataDir, ResetSave = resetSave };
            if (dataDir != null && dataDir.Length == 0) o.Error = DataDirOption + " needs a folder";
            return o;
        }
    }
}
