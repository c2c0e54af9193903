/*
 * Presses buttons directly on a headless host, without pointer input, and checks what their helper
 * components and the ButtonManager registry do. The replace components toggle a target between two
 * looks, so each is pressed twice to see the first look return. The registry tests add handlers by
 * name and then release, hide or disable the buttons. Scene objects belong to the process, so each
 * test creates its host before it builds any widget.
 */
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class ButtonWidgetTests
    {
        [Fact]
        public void TwoClicksOnAReplaceTextButtonRestoreTheDefaults()
        {
            var host = new HeadlessHost();
            Button b;
            Label caption, other;
            using (host.Engine.BeginBuild())
            {
                b = UiBuilder.Button<Button>(null, "B", "Sound: ON", default, new Vector2(200, 80), Color.White);
                // The button's caption is a child named "Label", and this lookup breaks if the
                // builder names it otherwise.
                caption = b.Transform.Find("Label").SceneObject.GetComponent<Label>();
                other = UiBuilder.Label(null, "Other", "on", default, new Vector2(100, 50), 30f, Color.White);
                var r = b.SceneObject.AddComponent<ReplaceTextButton>();
                // One press switches every entry together, and a target may lie outside the
                // button, as the second label does.
                r.ReplaceTextBtnContents = new[]
                {
                    new ReplaceTextButton.ReplaceTextButtonContent { textDefault = "Sound: ON", textReplace = "Sound: OFF", replaceTextTarget = caption.SceneObject },
                    new ReplaceTextButton.ReplaceTextButtonContent { textDefault = "on", textReplace = "off", replaceTextTarget = other.SceneObject },
                };
            }
            b.Press();
            Assert.Equal(("Sound: OFF", "off"), (caption.Text, other.Text));
            b.Press();
            Assert.Equal(("Sound: ON", "on"), (caption.Text, other.Text));
        }

        [Fact]
        public void AReplaceIconButtonSwapsThePictureAndBack()
        {
            var host = new HeadlessHost();
            var icon = UiBuilder.Panel(null, "Icon", default, new Vector2(50, 50), Color.White);
            var own = new Sprite("own");
            // The icon needs a picture of its own first, because the second press has to bring
            // back this same object, not merely an equal one.
            icon.Sprite = own;
            Button b;
            var star = new Sprite("star");
            using (host.Engine.BeginBuild())
            {
                b = UiBuilder.Button<Button>(null, "B", "", default, new Vector2(200, 80), Color.White);
                var r = b.SceneObject.AddComponent<ReplaceIconButton>();
                r.ReplaceIconTarget = icon.SceneObject;
                r.SpriteReplaceIcon = star;
            }
            b.Press();
            Assert.Same(star, icon.ActiveSprite);
            b.Press();
            Assert.Same(own, icon.ActiveSprite);
        }

        [Fact]
        public void RemovingActionsSkipsDestroyedButtonsAndKeepsTheTemplatesHandlers()
        {
            var host = new HeadlessHost();
            var root = UiBuilder.Rect(null, "Root", default, default).Transform;
            var a = UiBuilder.Button<Button>(root, "A", "a", default, new Vector2(100, 50), Color.White);
            var b = UiBuilder.Button<Button>(root, "B", "b", default, new Vector2(100, 50), Color.White);
            int template = 0, runtime = 0;
            // A persistent listener belongs to the button itself, not to the registry, so Release
            // must leave it in place.
            a.OnClick.AddPersistentListener(() => template++);
            var reg = new ButtonManager();
            reg.AddButtonAndAction(root, "A", () => runtime++);
            reg.AddButtonAndAction(root, "B", () => runtime++);
            SceneObject.Destroy(b.SceneObject);
            // The step lets the destruction of B take effect, so Release meets an entry whose
            // button is gone and has to pass over it without throwing.
            host.Step();
            reg.Release();
            a.Press();
            // Only the template's handler ran: the one added through the registry was removed
            // before the press.
            Assert.Equal((1, 0), (template, runtime));
            Assert.Null(reg.Get("A"));
        }

        [Fact]
        public void TheRegistryShowsAndHidesByNameAndMakesButtonsUnpressable()
        {
            var host = new HeadlessHost();
            var root = UiBuilder.Rect(null, "Root", default, default).Transform;
            var a = UiBuilder.Button<Button>(root, "A", "a", default, new Vector2(100, 50), Color.White);
            var reg = new ButtonManager();
            reg.Add(a.Transform, "A", false);
            reg.SetActive("A", false);
            Assert.False(a.SceneObject.ActiveSelf);
            // Shown again before the presses, so that interactability alone decides whether a
            // click counts.
            reg.SetActive("A", true);
            int clicks = 0;
            reg.AddActionToButton("A", () => clicks++);
            reg.SetInteractable("A", false);
            // A press on a disabled button is dropped, not kept for later: the count is 0 here and
            // 1, not 2, after the next press.
            a.Press();
            Assert.Equal(0, clicks);
            reg.SetInteractable("A", true);
            a.Press();
            Assert.Equal(1, clicks);
        }
    }
}
