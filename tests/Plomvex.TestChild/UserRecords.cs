/*
 * Carries fixed player values from one process to another through a store folder. Write fills the
 * static User data and commits it; Read loads that data and returns it as name=value lines. Both
 * set PreferenceStore.Backend to the folder before any save or load, because the later calls work
 * on that shared store.
 */
using System;
using System.Globalization;
using System.Text;
using Plomvex.Platform;

namespace Plomvex.TestChild
{
    /// <summary>Writes a known set of player records, or reads them and prints them culture-free.</summary>
    public static class UserRecords
    {
        public static void Write(string dir)
        {
            PreferenceStore.Backend = new FilePreferenceBackend(dir);
            User.Data.Coin = 1234.5f;
            User.Data.HighScore = 0.125f;
            User.Data.GachaCoin = 3f;
            User.Data.StageID = 42;
            User.Data.IsSoundActive = false;
            User.Data.ChaseItemOrder.AddRange(new[] { 2, 0, 1 });
            User.Data.StaticSave("");
            User.ShopUnlockData.Unlock(1, 4);
            // Stores the text "1.5,-2.75" directly. The invariant format keeps 1.5 from becoming
            // "1,5" under a comma-decimal culture, where the decimal mark would look like the list
            // separator.
            PreferenceStore.SetString("User+BoxGardenObjData_x_key", string.Join(",", 1.5f.ToString(CultureInfo.InvariantCulture), "-2.75"));
            PreferenceStore.Save();
            PreferenceStore.Flush();
        }

        public static string Read(string dir)
        {
            PreferenceStore.Backend = new FilePreferenceBackend(dir);
            User.Data.StaticLoad("");
            User.ShopUnlockData.StaticLoad("");
            User.BoxGardenObjData.StaticLoad("");
            var inv = CultureInfo.InvariantCulture;
            var sb = new StringBuilder();
            // "R" with the invariant culture gives text that parses back to the same float, so
            // 1234.5 prints alike under every culture.
            sb.Append("Coin=").Append(User.Data.Coin.ToString("R", inv)).Append('\n');
            sb.Append("HighScore=").Append(User.Data.HighScore.ToString("R", inv)).Append('\n');
            sb.Append("GachaCoin=").Append(User.Data.GachaCoin.ToString("R", inv)).Append('\n');
            sb.Append("StageID=").Append(User.Data.StageID.ToString(inv)).Append('\n');
            sb.Append("IsSoundActive=").Append(User.Data.IsSoundActive).Append('\n');
            sb.Append("ChaseItemOrder=").Append(string.Join("|", User.Data.ChaseItemOrder)).Append('\n');
            sb.Append("ShopType=").Append(string.Join("|", User.ShopUnlockData.Type.ConvertAll(f => f.ToString("R", inv)))).Append('\n');
            sb.Append("GardenX=").Append(string.Join("|", User.BoxGardenObjData.x.ConvertAll(f => f.ToString("R", inv)))).Append('\n');
            return sb.ToString();
        }
    }
}
