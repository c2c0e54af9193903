using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Short hands for building UI trees in scene and template code: a canvas, rectangles, panels, labels and buttons, each placed by anchored position and size
    /// (anchors and pivot at the centre unless said otherwise).
    /// </summary>
    public static class UiBuilder
    {
        /// <summary>A root canvas (portrait 1080 × 1920 design); the engine's one event system serves every canvas.</summary>
        public static Canvas Canvas(string name, int sortOrder = 0)
        {
            var obj = new SceneObject(name);
            obj.AddComponent<UiRect>();
            var canvas = obj.AddComponent<Canvas>();
            canvas.SortOrder = sortOrder;
            return canvas;
        }

        /// <summary>An empty rectangle under a parent.</summary>
        public static UiRect Rect(Transform parent, string name, Vector2 position, Vector2 size)
        {
            var obj = new SceneObject(name);
            var rt = obj.AddComponent<UiRect>();
            if (parent != null) obj.Transform.SetParent(parent, false);
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
            return rt;
        }

        /// <summary>A rectangle covering its whole parent, with an optional margin on every side.</summary>
        public static UiRect Stretch(Transform parent, string name, float margin = 0f)
        {
            var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero);
            rt.SetAnchors(Vector2.Zero, Vector2.One);
            rt.SizeDelta = new Vector2(-2f * margin, -2f * margin);
            rt.AnchoredPosition = Vector2.Zero;
            return rt;
        }

        /// <summary>A plain panel in a colour with rounded corners.</summary>
        public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
        {
            var rt = Rect(parent, name, position, size);
            var img = rt.SceneObject.AddComponent<Image>();
            img.Color = color;
            img.CornerRadius = cornerRadius;
            return img;
        }

        public static Label Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, TextPlacement alignment = TextPlacement.MiddleCenter)
        {
            var rt = Rect(parent, name, position, size);
            var label = rt.SceneObject.AddComponent<Label>();
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
            label.Alignment = alignment;
            label.CatchesPointer = false;
            return label;
        }

        /// <summary>
        /// A button of the game's look: a darker under-side, a rounded face (its target graphic) and a
        /// caption. The root catches the pointer; the whole button shrinks a little while pressed.
        /// </summary>
        public static T Button<T>(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color face, float fontSize = 56f) where T : Button, new()
        {
            var rt = Rect(parent, name, position, size);
            var hit = rt.SceneObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            float radius = size.Y * 0.32f;
            var under = Panel(rt.Transform, "Under", new Vector2(0f, -12f), size, Darker(face, 0.72f), radius);
            under.CatchesPointer = false;
            var faceImg = Panel(rt.Transform, "Face", Vector2.Zero, size, face, radius);
            faceImg.CatchesPointer = false;
            faceImg.OutlineColor = new Color(1f, 1f, 1f, 0.55f);
            faceImg.OutlineWidth = 5f;
            var label = Label(rt.Transform, "Label", caption, new Vector2(0f, 2f), size - new Vector2(40f, 16f), fontSize, Color.White);
            label.Bold = true;
            var button = rt.SceneObject.AddComponent<T>();
            button.TargetGraphic = faceImg;
            return button;
        }

        public static Color Darker(Color c, float k) => new Color(c.R * k, c.G * k, c.B * k, c.A);
    }
}
