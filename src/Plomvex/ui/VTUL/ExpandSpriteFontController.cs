using System.Numerics;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// A sprite-font row that builds its own slots: the slot template (which is also slot 0) and
    /// copies of it, <see cref="ObjectWidth"/> apart, centred on this object.
    /// </summary>
    public sealed class ExpandSpriteFontController : SpriteFontController
    {
        public SceneObject FontSpriteTemplate;
        public int ExpandCount = 5;
        public float ObjectWidth = 0.5f;

        protected internal override void OnCreate()
        {
            BuildSlots();
            base.OnCreate();
        }

        void BuildSlots()
        {
            if (FontSpriteTemplate == null) return;
            var slots = new WorldSprite[ExpandCount];
            for (int i = 0; i < ExpandCount; i++)
            {
                var obj = i == 0 ? FontSpriteTemplate : Copy(FontSpriteTemplate);
                obj.Transform.SetParent(Transform, false);
                obj.Transform.LocalPosition = new Vector3(ObjectWidth * i - ObjectWidth * (ExpandCount - 1) * 0.5f, 0f, 0f);
                slots[i] = obj.GetComponent<WorldSprite>();
            }
            FontRenderers = slots;
        }

        static SceneObject Copy(SceneObject template)
        {
            if (template.SourceTemplate != null) return Template.Clone(template);
            var obj = new SceneObject(template.Name) { Layer = template.Layer, Tag = template.Tag };
            obj.Transform.LocalScale = template.Transform.LocalScale;
            obj.Transform.LocalRotation = template.Transform.LocalRotation;
            var src = template.GetComponent<WorldSprite>();
            var r = obj.AddComponent<WorldSprite>();
            if (src != null) { r.Sprite = src.Sprite; r.Color = src.Color; r.SortingOrder = src.SortingOrder; }
            return obj;
        }

        /// <summary>Changes the number of slots; the new slots show the text at its next change (no redraw here).</summary>
        public void Resize(int size)
        {
            if (size == ExpandCount) return;
            ExpandCount = size;
            for (int i = Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = Transform.GetChild(i).SceneObject;
                if (child == FontSpriteTemplate) continue;
                child.SetActive(false);
                SceneObject.Destroy(child);
            }
            BuildSlots();
        }
    }
}
