using System.Collections.Generic;
using System.Collections.ObjectModel;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>All sprites stored under one path, looked up by sprite name.</summary>
    public class SpriteAtlas
    {
        readonly List<Sprite> _sprites;

        /// <summary>Loads every sprite stored at path, in the store's order.</summary>
        public SpriteAtlas(string path) { _sprites = ResourceStore.LoadAllSprites(path); }
        public SpriteAtlas(IEnumerable<Sprite> sprites) { _sprites = new List<Sprite>(sprites); }

        public ReadOnlyCollection<Sprite> Sprites => _sprites.AsReadOnly();

        /// <summary>The first sprite named exactly spriteName, or null.</summary>
        public Sprite GetSprite(string spriteName)
        {
            foreach (var s in _sprites) if (s.Name == spriteName) return s;
            return null;
        }
    }
}
