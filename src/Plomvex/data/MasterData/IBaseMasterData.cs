namespace QxUL.Loader
{
    /// <summary>One row object of a master table, filled from the row's CSV fields.</summary>
    public interface IBaseMasterData
    {
        void Input(string[] vs);
    }
}
