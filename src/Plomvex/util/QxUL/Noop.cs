namespace QxUL.Utils
{
    public static class Noop
    {
        /// <summary>Does nothing; keeps a value referenced.</summary>
        public static void Func<T>(ref T value) { }
    }
}
