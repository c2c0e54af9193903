using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// Marks a static, parameterless method that puts a class's process-wide statics back to their
    /// start values. <see cref="ProcessState.ResetAll"/> calls every such method, so a test can begin
    /// as a freshly started process.
    /// </summary>
    [AttributeUsage(AttributeTargets.Method)]
    public sealed class ProcessResetAttribute : Attribute { }
}
