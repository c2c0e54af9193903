/*
 * Gives a label's text weight, which Label.Bold maps to true or false.
 */
namespace Plomvex.Platform
{
    /// <summary>
    /// Normal is zero, so unset fields hold it.
    /// </summary>
    public enum FontStyle { Normal, Bold }
}
