public static partial class User
{
    /// <summary>A record saved field by field: its table lists every public field, in declaration order.</summary>
    public interface ISavedRecord<T>
    {
        static abstract SavedField<T>[] SavedFields();
    }
}
