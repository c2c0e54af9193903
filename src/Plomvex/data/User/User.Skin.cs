/*
 * Holds eight class-level values, so one set is shared by the whole process and no instance is
 * needed to read or write them. SavedFields exposes each one as a name with a getter and setter,
 * while Reset restores the starting values. A new field therefore needs its declaration, a line in
 * Reset and a table entry.
 */
using Plomvex.Platform;

public static partial class User
{
    /// <summary>
    /// Dormant: skin flags with their defaults; the game neither loads nor saves them. Kept as part
    /// of the framework's player records.
    /// </summary>
    public class Skin : DataUtil<Skin>, ISavedRecord<Skin>
    {
        public static bool Fireball = true;
        public static bool SonicBoom;
        public static bool Buckshot;
        public static bool UnrulyBall;
        public static bool Burst;
        public static bool Double;
        public static int DefeatEnemy;
        public static int WinCount;

        /// <summary>
        /// Runs once, before the first use of a static member here, so Reset is registered before
        /// any outside code can change a field.
        /// </summary>
        static Skin() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            // Repeats the declared defaults, because field initializers run only once per process;
            // keep the two in step.
            Fireball = true; SonicBoom = false; Buckshot = false; UnrulyBall = false; Burst = false; Double = false;
            DefeatEnemy = 0; WinCount = 0;
        }

        /// <summary>The saved fields, in declaration order.</summary>
        public static SavedField<Skin>[] SavedFields() => new[]
        {
            SavedField<Skin>.Bool(nameof(Fireball), () => Fireball, v => Fireball = v),
            SavedField<Skin>.Bool(nameof(SonicBoom), () => SonicBoom, v => SonicBoom = v),
            SavedField<Skin>.Bool(nameof(Buckshot), () => Buckshot, v => Buckshot = v),
            SavedField<Skin>.Bool(nameof(UnrulyBall), () => UnrulyBall, v => UnrulyBall = v),
            SavedField<Skin>.Bool(nameof(Burst), () => Burst, v => Burst = v),
            SavedField<Skin>.Bool(nameof(Double), () => Double, v => Double = v),
            SavedField<Skin>.Int(nameof(DefeatEnemy), () => DefeatEnemy, v => DefeatEnemy = v),
            SavedField<Skin>.Int(nameof(WinCount), () => WinCount, v => WinCount = v),
        };
    }
}
