/*
 * Tests for null by pattern, so overloaded equality operators are not consulted.
 */
namespace QxUL.Extensions
{
    public static class NullExtensions
    {
        public static bool IsNull(this object x) => x is null;
        public static bool IsNotNull(this object x) => !(x is null);
    }
}
