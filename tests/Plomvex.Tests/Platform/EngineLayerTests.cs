/*
 * Checks the layering twice, in the ProjectReference elements of the project file and in the
 * references recorded in the built assembly, so a link made by either route fails the test.
 */
using System;
using System.IO;
using System.Linq;
using System.Xml.Linq;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    /// <summary>The engine sits below the game: its project and its assembly know no game code.</summary>
    public class EngineLayerTests
    {
        [Fact]
        public void The_engine_project_references_no_other_project_and_its_assembly_loads_none_of_ours()
        {
            var project = XDocument.Load(RepoPaths.At("src", "Plomvex.Engine", "Plomvex.Engine.csproj"));
            Assert.Empty(project.Descendants("ProjectReference"));

            var engine = typeof(Engine).Assembly;
            Assert.Equal("Plomvex.Engine", engine.GetName().Name);
            // The ordinal prefix match covers each assembly whose name starts with Plomvex,
            // without listing them.
            var ours = engine.GetReferencedAssemblies().Where(a => a.Name.StartsWith("Plomvex", StringComparison.Ordinal));
            Assert.Empty(ours);
        }
    }
}
