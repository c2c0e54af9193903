namespace QxUL.Utils
{
    public static class Memory
    {
        /// <summary>Creates a T, stores it in <paramref name="value"/> and returns it.</summary>
        public static T New<T>(out T value) where T : new()
        {
            value = new T();
            return value;
        }
    }
}
