using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class GalleryTests
    {
        readonly ITestOutputHelper _out;
        public GalleryTests(ITestOutputHelper output) { _out = output; }

        static HeadlessHost Gallery(int w = 540, int h = 960)
        {
            var host = new HeadlessHost(screenWidth: w, screenHeight: h);
            host.Engine.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
            host.Engine.Scenes.LoadNow(UiGalleryScene.Name);
            host.Step(3);
            return host;
        }

        [Fact]
        public void Dump()
        {
            var host = Gallery();
            foreach (var it in UiFrame.Build(host.Engine))
                _out.WriteLine(it.Graphic.SceneObject.Transform.Parent?.Name + "/" + it.Graphic.SceneObject.Name + " " + it.C0 + " " + it.C2 + " clip=" + it.Clipped + " a=" + it.GroupAlpha + " col=" + it.Graphic.Color);
        }
    }
}
