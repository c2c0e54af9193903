using Plomvex.Platform;

public static partial class User
{
    /// <summary>The jelly skin the player wears: its shop tab and zero-based id (the classic pink by default).</summary>
    public class SelectedSkin : DataUtil<SelectedSkin>, ISavedRecord<SelectedSkin>
    {
        public static int Type;
        public static int Id;

        static SelectedSkin() => ProcessState.OnReset(Reset);

        static void Reset() { Type = 0; Id = 0; }

        /// <summary>The saved fields, in declaration order.</summary>
        public static SavedField<SelectedSkin>[] SavedFields() => new[]
        {
            SavedField<SelectedSkin>.Int(nameof(Type), () => Type, v => Type = v),
            SavedField<SelectedSkin>.Int(nameof(Id), () => Id, v => Id = v),
        };
    }
}
