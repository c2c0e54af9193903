namespace QxUL.Utils
{
    /// <summary>Lets an object reference be tested as a condition: present is true, absent is false.</summary>
    public abstract class Operator
    {
        public static bool operator !(Operator o) => o is null;
        public static bool operator true(Operator o) => !(o is null);
        public static bool operator false(Operator o) => o is null;
    }
}
