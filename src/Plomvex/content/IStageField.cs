using System.Collections.Generic;

namespace Plomvex.Content
{
    /// <summary>What the stages README's field table shows of a field, whatever record it belongs to.</summary>
    public interface IStageField
    {
        string Name { get; }
        /// <summary>The type, or for a number its unit.</summary>
        string Type { get; }
        string Range { get; }
        /// <summary>"required", or the value taken when the field is left out.</summary>
        string Default { get; }
        string Meaning { get; }
        /// <summary>For a list of objects, the fields of each element; else empty.</summary>
        IReadOnlyList<IStageField> Elements { get; }
    }
}
