using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// The live mesh renderers, world labels and cameras, so the renderer reads lists instead of
    /// walking every scene tree each frame. The engine adds a component when it goes live and takes
    /// it out when it stops (disabled, an ancestor deactivated, destroyed, its scene unloaded).
    /// Each list keeps the order in which its items went live: a removal leaves a hole that is
    /// closed up, in order, the next time the list is read, so draw order and sort ties never shift;
    /// a list nobody reads (a headless run draws nothing) closes its holes once they are more than its
    /// items, so it never grows past twice what is live, and a full list closes its holes before it
    /// would grow.
    /// </summary>
    public sealed class DrawableRegistry
    {
        readonly Tracked<MeshRenderer> _renderers = new Tracked<MeshRenderer>(1024);
        readonly Tracked<TextLabel> _labels = new Tracked<TextLabel>(256);
        readonly Tracked<Camera> _cameras = new Tracked<Camera>(4);

        readonly List<MeshRenderer> _created = new List<MeshRenderer>(256);

        /// <summary>
        /// Keep a list of the mesh renderers created since the last <see cref="ClearCreated"/>, live or
        /// not, so a renderer can get their programs and meshes ready before they are first shown. Off
        /// unless a renderer drains the list each frame.
        /// </summary>
        public bool ListsCreated { get; set; }

        /// <summary>Mesh renderers created (hidden ones too) since the last <see cref="ClearCreated"/>, when <see cref="ListsCreated"/> is on.</summary>
        public IReadOnlyList<MeshRenderer> Created => _created;

        public void ClearCreated() => _created.Clear();

        /// <summary>Called by the engine as a component is created.</summary>
        internal void ComponentCreated(Component c)
        {
            if (ListsCreated && c is MeshRenderer r) _created.Add(r);
        }

        /// <summary>Live mesh renderers, in the order they went live.</summary>
        public IReadOnlyList<MeshRenderer> Renderers => _renderers.Read();
        /// <summary>Live world labels, in the order they went live.</summary>
        public IReadOnlyList<TextLabel> Labels => _labels.Read();
        /// <summary>Live cameras, in the order they went live.</summary>
        public IReadOnlyList<Camera> Cameras => _cameras.Read();

        /// <summary>The slots the three lists hold, live items and holes not yet closed.</summary>
        internal int SlotCount => _renderers.Slots + _labels.Slots + _cameras.Slots;

        /// <summary>
        /// Whether a listed component is to be drawn: only what stands in a loaded scene or the kept one.
        /// An object made from a callback while its scene was being unloaded stays behind in that scene, live.
        /// </summary>
        public static bool InLoadedScene(Component c) => c.SceneObject.Scene.IsLoaded;

        /// <summary>Called by the engine each time a component goes live or stops.</summary>
        internal void LiveChanged(Component c, bool live)
        {
            switch (c)
            {
                case MeshRenderer r: _renderers.Set(r, live); break;
                case TextLabel l: _labels.Set(l, live); break;
                case Camera cam: _cameras.Set(cam, live); break;
            }
        }

        /// <summary>One list: a slot index in each component for O(1) removal, holes closed on read.</summary>
        sealed class Tracked<T> where T : Component
        {
            const int MinHolesToClose = 256;
            readonly List<T> _items;
            int _holes;

            public Tracked(int capacity) { _items = new List<T>(capacity); }

            public int Slots => _items.Count;

            public void Set(T c, bool live)
            {
                if (live)
                {
                    if (c.DrawableSlot >= 0) return;
                    // a full list with holes closes them instead of growing, so a pooled effect going
                    // live again in play never makes the list allocate
                    if (_holes > 0 && _items.Count == _items.Capacity) Read();
                    c.DrawableSlot = _items.Count;
                    _items.Add(c);
                }
                else
                {
                    int slot = c.DrawableSlot;
                    if (slot < 0) return;
                    _items[slot] = null;
                    c.DrawableSlot = -1;
                    _holes++;
                    if (_holes > MinHolesToClose && _holes * 2 > _items.Count) Read();
                }
            }

            public List<T> Read()
            {
                if (_holes == 0) return _items;
                int w = 0;
                for (int i = 0; i < _items.Count; i++)
                {
                    var c = _items[i];
                    if (c == null) continue;
                    c.DrawableSlot = w;
                    _items[w++] = c;
                }
                _items.RemoveRange(w, _items.Count - w);
                _holes = 0;
                return _items;
            }
        }
    }
}
