using System;
using System.Runtime.InteropServices;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>The address of a GL function the library does not wrap, looked up once by its caller.</summary>
    public static class GlFunction
    {
        public static IntPtr Get(string name)
        {
            var p = glXGetProcAddressARB(name);
            if (p == IntPtr.Zero) throw new InvalidOperationException("The GL function " + name + " is missing");
            return p;
        }

        [DllImport("libGL.so.1", CharSet = CharSet.Ansi)]
        static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    }
}
