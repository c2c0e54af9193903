/*
 * Covers the ResourceManager, which loads assets by path in routines and then hands them out
 * through getters, together with the ResourceStore beneath it and the URI parser. The constructor
 * writes small real files to a temporary folder, makes it the store's root and starts the manager
 * and a runner for its routines. A test runs a load, steps the host until it is done and then
 * calls a getter. Getters do not load: a path not loaded throws, while a loaded asset of another
 * type gives null.
 */
using System;
using System.Collections;
using System.IO;
using Plomvex.Platform;
using Plomvex.Tests.Storage;
using QxUL.Manager;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Resources
{
    [Collection("Process")]
    public class ResourceManagerTests : IDisposable
    {
        readonly TempFolder _assets = new TempFolder();
        readonly HeadlessHost _host;
        readonly RoutineRunner _runner;
        readonly ResourceManager _manager;

        /// <summary>
        /// The root is set and the files are written before the manager exists, so whatever it
        /// reads comes from this folder. The last step lets a frame pass before any test starts a
        /// load.
        /// </summary>
        public ResourceManagerTests()
        {
            _host = new HeadlessHost();
            ResourceStore.Root = _assets.Path;
            Write("Texts/hello.txt", "hi\nthere");
            WritePng("UI/icons/star.png", 64, 32);
            WritePng("UI/icons/coin.png", 16, 16);
            WritePng("UI/logo.png", 300, 120);
            WriteWav("Sound/SE/pop.wav");
            _manager = new SceneObject("managers").AddComponent<ResourceManager>();
            _runner = new SceneObject("runner").AddComponent<RoutineRunner>();
            _host.Step();
        }

        public void Dispose() => _assets.Dispose();

        void Write(string relative, string text)
        {
            string f = Path.Combine(_assets.Path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(f));
            File.WriteAllText(f, text);
        }

        /// <summary>A tenth of a second of 8 kHz mono 16-bit silence.</summary>
        void WriteWav(string relative)
        {
            string f = Path.Combine(_assets.Path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(f));
            using var w = new BinaryWriter(File.Create(f));
            // 800 samples at 8000 per second make 0.1 s, and at two bytes each 1600 bytes of data.
            int samples = 800, dataBytes = samples * 2;
            // The RIFF size counts everything after its own field: 36 bytes of remaining header
            // plus the data, here 1636.
            w.Write("RIFF".ToCharArray()); w.Write(36 + dataBytes); w.Write("WAVE".ToCharArray());
            // BinaryWriter writes as many bytes as the argument's type has, in little-endian
            // order, so the short casts are needed to keep the 16-byte format block in shape. The
            // byte rate 16000 is 8000 samples of 2 bytes each.
            w.Write("fmt ".ToCharArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
            w.Write("data".ToCharArray()); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        }

        void WritePng(string relative, int w, int h)
        {
            // Only the start of a PNG: 8 bytes of signature, then one IHDR chunk of 4 length, 4
            // type, 13 data and 4 checksum bytes, 33 in all. There are no pixels and the checksum
            // stays zero, so these files serve only code that reads the size from the header.
            var b = new byte[33];
            new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
            // PNG stores numbers with the high byte first: a width of 300 becomes 0, 0, 1, 44.
            b[16] = (byte)(w >> 24); b[17] = (byte)(w >> 16); b[18] = (byte)(w >> 8); b[19] = (byte)w;
            b[20] = (byte)(h >> 24); b[21] = (byte)(h >> 16); b[22] = (byte)(h >> 8); b[23] = (byte)h;
            string f = Path.Combine(_assets.Path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(f));
            File.WriteAllBytes(f, b);
        }

        Routine Run(IEnumerator body) => _runner.Run(body);

        [Fact]
        public void A_path_is_read_from_the_store_once_until_removed()
        {
            var first = Run(_manager.LoadTextAsync("Texts/hello"));
            _host.RunUntil(() => first.IsDone, 10);
            var second = Run(_manager.LoadTextAsync("Texts/hello"));
            // No frame has passed since the second load began; the path is already held, so the
            // routine has nothing to wait for.
            Assert.True(second.IsDone); // ends at once
            Assert.Equal(1, _manager.StoreLoadCount);
            Assert.Equal("hi\nthere", _manager.GetTextAsset("Texts/hello").Text);
            Assert.Equal("there", ReadSecondLine(_manager.GetStringReader("Texts/hello")));

            _manager.Remove("Texts/hello");
            // After Remove the getter throws and does not fetch the file again; only the new load
            // below raises the count to 2.
            Assert.Throws<ResourceNotLoadedException>(() => _manager.GetTextAsset("Texts/hello"));
            var third = Run(_manager.LoadTextAsync("Texts/hello"));
            _host.RunUntil(() => third.IsDone, 10);
            Assert.Equal(2, _manager.StoreLoadCount);
        }

        static string ReadSecondLine(TextReader r) { r.ReadLine(); return r.ReadLine(); }

        [Fact]
        public void Two_loads_of_one_path_side_by_side_both_end_well()
        {
            var a = Run(_manager.LoadAsync("Sound/SE/pop"));
            // Begun before any frame has passed since the first, so two requests for the same path
            // overlap.
            var b = Run(_manager.LoadAsync("Sound/SE/pop"));
            _host.RunUntil(() => a.IsDone && b.IsDone, 10);
            var clip = _manager.GetAsset<AudioClip>("Sound/SE/pop");
            Assert.Equal("pop", clip.Name);
            // Assets are asked for without an extension; the file that was found shows in
            // FilePath.
            Assert.EndsWith("pop.wav", clip.FilePath);
            // Compared to three decimals: 800 samples / 8000 per second = 0.1 s.
            Assert.Equal(0.1f, clip.Length, 3);
        }

        [Fact]
        public void Exist_waits_for_the_load_and_never_ends_for_a_missing_path()
        {
            // ExistAsync only waits and starts no load of its own, so after three frames it is
            // still open although the logo file is there.
            var exist = Run(_manager.ExistAsync("UI/logo"));
            var never = Run(_manager.ExistAsync("UI/none"));
            _host.Step(3);
            Assert.False(exist.IsDone);
            var load = Run(_manager.LoadSpriteAsync("UI/logo"));
            var missing = Run(_manager.LoadSpriteAsync("UI/none"));
            _host.RunUntil(() => exist.IsDone, 10);
            // The load of a missing path ends as well, without a result. Its end is no proof of
            // success; the getter at the end of this test throws for that path.
            Assert.True(load.IsDone && missing.IsDone);
            _host.Step(10);
            Assert.False(never.IsDone);
            var logo = _manager.GetSprite("UI/logo");
            Assert.Equal(new System.Numerics.Vector2(300, 120), logo.Size);
            // The texture path is relative to the content root and includes the extension, unlike
            // the path used to load it.
            Assert.Equal("UI/logo.png", logo.TexturePath);
            Assert.Throws<ResourceNotLoadedException>(() => _manager.GetSprite("UI/none"));
        }

        [Fact]
        public void An_atlas_replaces_the_single_asset_and_finds_sprites_by_name()
        {
            // UI/icons is a folder, not a file. This plain load comes first so that the atlas load
            // has an earlier request for the same path to replace.
            var single = Run(_manager.LoadAsync("UI/icons"));
            _host.RunUntil(() => single.IsDone, 10);
            var atlasLoad = Run(_manager.LoadSpriteAtlasAsync("UI/icons"));
            Assert.True(atlasLoad.IsDone); // completes without waiting
            // The path is now held as an atlas, so asking for a sprite gives null for the wrong
            // type and no exception.
            Assert.Null(_manager.GetSprite("UI/icons"));
            var atlas = _manager.GetSpriteAtlas("UI/icons");
            // The sprites are in name order, although star.png was written before coin.png.
            Assert.Equal(new[] { "coin", "star" }, new[] { atlas.Sprites[0].Name, atlas.Sprites[1].Name });
            Assert.Equal(64, atlas.GetSprite("star").Size.X);
            // Sprite names are matched with their case.
            Assert.Null(atlas.GetSprite("Star"));
            // The logo file exists, but this test has not loaded it, so the getter throws.
            Assert.Throws<ResourceNotLoadedException>(() => _manager.GetSpriteAtlas("UI/logo"));
        }

        [Fact]
        public void Typed_getters_return_null_for_another_type()
        {
            var load = Run(_manager.LoadTextAsync("Texts/hello"));
            _host.RunUntil(() => load.IsDone, 10);
            Assert.Null(_manager.GetSprite("Texts/hello"));
            Assert.Null(_manager.GetTemplateObject("Texts/hello"));
        }

        [Fact]
        public void Templates_load_by_path_and_paths_never_leave_the_content_folder()
        {
            var template = new Template("stage", () => new SceneObject("stage"));
            ResourceStore.RegisterTemplate("Stages/stage01", template);
            var load = Run(_manager.LoadAsync("Stages/stage01"));
            _host.RunUntil(() => load.IsDone, 10);
            Assert.Same(template, _manager.GetTemplateObject("Stages/stage01"));
            Assert.Same(template, _manager.GetTemplateObject<Template>("Stages/stage01"));

            // Placed right beside the content folder, so that "../outside" points at a real file
            // and a null result comes from refusing the path, not from finding nothing there.
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(_assets.Path), "outside.txt"), "secret");
            // A step up, a step up hidden behind a folder, an absolute path, and a backslash in
            // place of the separator; the last is refused even though Texts/hello exists.
            foreach (var bad in new[] { "../outside", "Texts/../../outside", "/etc/hostname", "Texts\\hello" })
                Assert.Null(ResourceStore.Load<TextAsset>(bad));
        }

        public sealed class Marker : Component
        {
            public int Value;
            public int Updates;
            protected internal override void Update() => Updates++;
        }

        [Fact]
        public void A_templates_component_is_that_of_a_model_that_never_runs()
        {
            // Counts the calls of the factory, to show that repeated lookups share one model.
            int builds = 0;
            ResourceStore.RegisterTemplate("Props/marker", new Template("marker", () =>
            {
                builds++;
                var o = new SceneObject("marker");
                o.AddComponent<Marker>().Value = 7;
                return o;
            }));
            var load = Run(_manager.LoadAsync("Props/marker"));
            _host.RunUntil(() => load.IsDone, 10);
            var marker = _manager.GetTemplateObject<Marker>("Props/marker");
            Assert.NotNull(marker);
            Assert.Equal(7, marker.Value);
            // The same instance comes back each time, so a change made to the component would be
            // seen by later callers.
            Assert.Same(marker, _manager.GetTemplateObject<Marker>("Props/marker"));
            Assert.Equal(1, builds);
            // A component type the model does not carry gives null, while the template itself is
            // loaded.
            Assert.Null(_manager.GetTemplateObject<BoxCollider>("Props/marker"));
            _host.Step(3);
            Assert.Equal(0, marker.Updates);
            // The model is kept inactive, which is why its Update was not called in the three
            // frames above.
            Assert.False(marker.SceneObject.ActiveSelf);
        }

        [Fact]
        public void A_second_manager_removes_itself()
        {
            var again = new SceneObject("dup").AddComponent<ResourceManager>();
            // A frame is stepped before the check, so the test does not say whether the duplicate
            // is already gone when AddComponent returns.
            _host.Step();
            Assert.Same(_manager, ResourceManager.Inst);
            Assert.True(again.IsDestroyed);
        }

        /// <summary>
        /// Only the first folder counts: "Resources/AssetBundles/x" is Resources. A scheme name
        /// with nothing after it, such as "AssetBundles", falls to Extra, like an unknown folder.
        /// </summary>
        [Theory]
        [InlineData("Resources/AssetBundles/x", ResourceURIParser.ParseType.Resources)]
        [InlineData("AssetBundles/ui/icon", ResourceURIParser.ParseType.AssetBundles)]
        [InlineData("Assets/Jelly/a.png", ResourceURIParser.ParseType.Assets)]
        [InlineData("Builtins/quad", ResourceURIParser.ParseType.Builtins)]
        [InlineData("MasterData/data_shop", ResourceURIParser.ParseType.Extra)]
        [InlineData("AssetBundles", ResourceURIParser.ParseType.Extra)]
        public void Uri_types_by_leading_folder(string uri, ResourceURIParser.ParseType type)
        {
            Assert.Equal(type, ResourceURIParser.BindParseType(uri));
        }

        [Fact]
        public void Uri_parts()
        {
            Assert.Equal(new[] { "AssetBundles", "ui", "icon" }, ResourceURIParser.parseUri("AssetBundles/ui/icon"));
            Assert.Equal("ui", ResourceURIParser.getAssetBundleName("AssetBundles/ui/icon"));
            // A bundle address has exactly three parts, so a fourth makes it invalid and the
            // result is null.
            Assert.Null(ResourceURIParser.parseUri("AssetBundles/ui/icons/a"));
            Assert.True(ResourceURIParser.TryParseUri(ResourceURIParser.ParseType.Resources, "Resources/a/b", out var parts));
            // A Resources address is split at the first slash only; the rest stays one path.
            Assert.Equal(new[] { "Resources", "a/b" }, parts);
            // parts still holds the result of the call before, so the null checked next shows that
            // a failed parse clears it.
            Assert.False(ResourceURIParser.TryParseUri(ResourceURIParser.ParseType.Assets, "Resources/a", out parts));
            Assert.Null(parts);
            // Two parts are too few for a bundle address, yet the scheme check below accepts the
            // same string because it looks only at how the address begins.
            Assert.False(ResourceURIParser.TryParseUri(ResourceURIParser.ParseType.AssetBundles, "AssetBundles/a", out parts));
            Assert.True(ResourceURIParser.IsViaAssetBundleScheme("AssetBundles/a"));
        }
    }
}
