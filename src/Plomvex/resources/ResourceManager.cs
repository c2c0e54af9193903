using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Plomvex.Platform;
using QxUL.Utils;

namespace QxUL.Manager
{
    /// <summary>
    /// The cache of assets loaded by resource path: each path is loaded from the resource store at
    /// most once until removed, and handed out by typed getters. One instance lives for the whole
    /// process (a later duplicate removes itself); loads are routines that callers run to their end.
    /// </summary>
    public class ResourceManager : QxUL.Behaviour.SingletonBehaviour<ResourceManager>
    {
        readonly Dictionary<string, object> _assets = new Dictionary<string, object>(StringComparer.Ordinal);
        readonly Dictionary<string, SpriteAtlas> _atlasAssets = new Dictionary<string, SpriteAtlas>(StringComparer.Ordinal);
        // the switched-off model of each template a component was asked of
        readonly Dictionary<string, SceneObject> _models = new Dictionary<string, SceneObject>(StringComparer.Ordinal);

        /// <summary>How many times an asset was actually read from the store (the cache's misses).</summary>
        public int StoreLoadCount { get; private set; }

        public IEnumerator LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));
        public IEnumerator LoadAsync(string path) => LoadAsync(path, typeof(object));
        public IEnumerator LoadTextAsync(string path) => LoadAsync(path, typeof(TextAsset));
        public IEnumerator LoadSpriteAsync(string path) => LoadAsync(path, typeof(Sprite));

        IEnumerator LoadAsync(string path, Type type)
        {
            if (_assets.ContainsKey(path)) yield break;
            StoreLoadCount++;
            var request = ResourceStore.LoadAsync(path, type);
            yield return request;
            // a load of the same path that ran alongside may have cached it first
            if (request.Asset != null && !_assets.ContainsKey(path)) _assets[path] = request.Asset;
        }

        /// <summary>Replaces whatever is cached under path by an atlas of every sprite stored there; completes at once.</summary>
        public IEnumerator LoadSpriteAtlasAsync(string path)
        {
            if (_atlasAssets.ContainsKey(path)) yield break;
            _assets.Remove(path);
            var atlas = new SpriteAtlas(path);
            _atlasAssets[path] = atlas;
            _assets[path] = atlas;
        }

        /// <summary>A routine that waits (once a frame) until something is cached under path.</summary>
        public IEnumerator ExistAsync(string path)
        {
            while (!_assets.ContainsKey(path)) yield return null;
        }

        /// <summary>The asset under path if it is a T, else null; a path with nothing cached throws.</summary>
        public T GetAsset<T>(string path) where T : class
        {
            if (!_assets.TryGetValue(path, out var asset)) throw new ResourceNotLoadedException(path, "asset");
            return asset as T;
        }

        public TextAsset GetTextAsset(string path) => GetAsset<TextAsset>(path);
        public Sprite GetSprite(string path) => GetAsset<Sprite>(path);
        public Template GetTemplateObject(string path) => GetAsset<Template>(path);

        /// <summary>
        /// The component T of the template under path (the template itself when T is
        /// <see cref="Template"/>); null when there is no template or its root has no T. A template
        /// here is a builder, so the component is that of a model built once per path and kept
        /// switched off (nothing of it runs), as a stored template's would be.
        /// </summary>
        public T GetTemplateObject<T>(string path) where T : class
        {
            var template = GetTemplateObject(path);
            if (template == null || template is T) return template as T;
            if (!_models.TryGetValue(path, out var model))
            {
                // built inside a build of our own, switched off before that build ends: its components are never created
                using (Engine.BeginBuild())
                {
                    model = template.Instantiate();
                    model.SetActive(false);
                }
                SceneObject.DontDestroyOnLoad(model);
                _models[path] = model;
            }
            return model.GetComponent<T>();
        }

        public SpriteAtlas GetSpriteAtlas(string path)
        {
            if (!_atlasAssets.TryGetValue(path, out var atlas)) throw new ResourceNotLoadedException(path, "sprite atlas");
            return atlas;
        }

        /// <summary>A reader over the text under path, or null when the cached asset is not a text.</summary>
        public TextReader GetStringReader(string path)
        {
            var text = GetAsset<TextAsset>(path);
            return text == null ? null : new StringReader(text.Text);
        }

        public void Remove(string path)
        {
            _assets.Remove(path);
            _atlasAssets.Remove(path);
        }

        public void RemoveAll()
        {
            _assets.Clear();
            _atlasAssets.Clear();
        }
    }
}
