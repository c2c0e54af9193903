public partial class QxAppDefine
{
    public class FilePathMasterData
    {
        /// <summary>No table is loaded from it.</summary>
        public const string TextMasterData = "MasterData/data_text";
    }
}
