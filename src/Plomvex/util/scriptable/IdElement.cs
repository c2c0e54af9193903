namespace Utility.Scriptable
{
    /// <summary>An element tagged with an integer id.</summary>
    public class IdElement<T>
    {
        public int _id;
        public T _element;
        public IdElement() { }
        public IdElement(int id, T element) { _id = id; _element = element; }
        public int Id => _id;
        public T Element => _element;
    }
}
