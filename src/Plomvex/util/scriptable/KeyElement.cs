namespace Utility.Scriptable
{
    /// <summary>An element tagged with a string key.</summary>
    public class KeyElement<T>
    {
        public string _key;
        public T _element;
        public KeyElement() { }
        public KeyElement(string key, T element) { _key = key; _element = element; }
        public string Key => _key;
        public T Element => _element;
    }
}
