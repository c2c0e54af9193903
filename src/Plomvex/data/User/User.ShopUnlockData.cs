using System.Collections.Generic;
using Plomvex.Platform;

public static partial class User
{
    /// <summary>The shop items bought: entry i of both lists is one purchase (tab, zero-based item id).</summary>
    public class ShopUnlockData : DataUtil<ShopUnlockData>, ISavedRecord<ShopUnlockData>
    {
        public static List<float> Type = new List<float>();
        public static List<float> Id = new List<float>();

        /// <summary>Records a purchase and saves this record at once; a pair already present is added again.</summary>
        public static void Unlock(int type, int id)
        {
            Type.Add(type);
            Id.Add(id);
            StaticSave("");
        }

        public static bool IsUnlock(int type, int id)
        {
            int n = Type.Count < Id.Count ? Type.Count : Id.Count;
            for (int i = 0; i < n; i++)
                if (Type[i] == type && Id[i] == id) return true;
            return false;
        }

        /// <summary>True when some shop item is affordable and not bought yet (the shop button's badge).</summary>
        public static bool HasUnlockItem()
        {
            foreach (var row in MasterShopData.AllData)
                if (row.IsForSale && Data.Coin >= row.value && !IsUnlock(row.type, row.id - 1)) return true;
            return false;
        }

        static ShopUnlockData() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Type = new List<float>();
            Id = new List<float>();
        }

        /// <summary>The saved fields, in declaration order.</summary>
        public static SavedField<ShopUnlockData>[] SavedFields() => new[]
        {
            SavedField<ShopUnlockData>.FloatList(nameof(Type), () => Type, v => Type = v),
            SavedField<ShopUnlockData>.FloatList(nameof(Id), () => Id, v => Id = v),
        };
    }
}
