using Plomvex.Platform;

public static partial class User
{
    /// <summary>
    /// Dormant: skin flags with their defaults; the game neither loads nor saves them. Kept as part
    /// of the framework's player records.
    /// </summary>
    public class Skin : DataUtil<Skin>
    {
        public static bool Fireball = true;
        public static bool SonicBoom;
        public static bool Buckshot;
        public static bool UnrulyBall;
        public static bool Burst;
        public static bool Double;
        public static int DefeatEnemy;
        public static int WinCount;

        [ProcessReset]
        static void Reset()
        {
            Fireball = true; SonicBoom = false; Buckshot = false; UnrulyBall = false; Burst = false; Double = false;
            DefeatEnemy = 0; WinCount = 0;
        }
    }
}
