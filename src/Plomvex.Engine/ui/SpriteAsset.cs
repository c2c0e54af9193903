using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>The named pictures a rich-text label can show inline with &lt;sprite name="..."&gt;.</summary>
    public sealed class SpriteAsset
    {
        readonly List<Sprite> _sprites = new List<Sprite>();

        public SpriteAsset(string name) { Name = name; }
        public string Name { get; }
        public int Count => _sprites.Count;

        public SpriteAsset Add(Sprite sprite) { _sprites.Add(sprite); return this; }

        /// <summary>The picture of that name, compared without making a string.</summary>
        public Sprite Find(ReadOnlySpan<char> name)
        {
            for (int i = 0; i < _sprites.Count; i++)
                if (name.SequenceEqual(_sprites[i].Name.AsSpan())) return _sprites[i];
            return null;
        }
    }
}
