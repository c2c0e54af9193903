using System.Collections.Generic;
using Plomvex.Platform;

public static partial class User
{
    /// <summary>
    /// Dormant: the framework's garden layout (objects placed and raked ground). The start-up load
    /// restores it and nothing in this game writes or reads it afterwards; kept because the
    /// framework's start-up loads it and its keys belong to the save format.
    /// </summary>
    public class BoxGardenObjData : DataUtil<BoxGardenObjData>, ISavedRecord<BoxGardenObjData>
    {
        public static List<float> type = new List<float>();
        public static List<float> id = new List<float>();
        public static List<float> x = new List<float>();
        public static List<float> y = new List<float>();
        public static List<float> z = new List<float>();
        public static List<float> angle = new List<float>();
        public static string rakeBytesString = "";
        public static int BgID;
        public static int EffectID = -1;
        public static int SaveCount;

        public static void Init()
        {
            type = new List<float>(); id = new List<float>(); x = new List<float>();
            y = new List<float>(); z = new List<float>(); angle = new List<float>();
        }

        static BoxGardenObjData() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Init();
            rakeBytesString = ""; BgID = 0; EffectID = -1; SaveCount = 0;
        }

        /// <summary>The saved fields, in declaration order.</summary>
        public static SavedField<BoxGardenObjData>[] SavedFields() => new[]
        {
            SavedField<BoxGardenObjData>.FloatList(nameof(type), () => type, v => type = v),
            SavedField<BoxGardenObjData>.FloatList(nameof(id), () => id, v => id = v),
            SavedField<BoxGardenObjData>.FloatList(nameof(x), () => x, v => x = v),
            SavedField<BoxGardenObjData>.FloatList(nameof(y), () => y, v => y = v),
            SavedField<BoxGardenObjData>.FloatList(nameof(z), () => z, v => z = v),
            SavedField<BoxGardenObjData>.FloatList(nameof(angle), () => angle, v => angle = v),
            SavedField<BoxGardenObjData>.Text(nameof(rakeBytesString), () => rakeBytesString, v => rakeBytesString = v),
            SavedField<BoxGardenObjData>.Int(nameof(BgID), () => BgID, v => BgID = v),
            SavedField<BoxGardenObjData>.Int(nameof(EffectID), () => EffectID, v => EffectID = v),
            SavedField<BoxGardenObjData>.Int(nameof(SaveCount), () => SaveCount, v => SaveCount = v),
        };
    }
}
