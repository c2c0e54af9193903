/*
 * Checks how pointer input finds and drives UI elements in a headless host: raycast order,
 * rotation, clipping, button presses and the look of a hold button. Each test creates its host
 * first, builds a small canvas tree, steps the host, and then raycasts or sends pointer input.
 * UiTestKit.Screen takes offsets in the same terms as the element positions, so (0, 0) falls on
 * the centre of an element built at Vector2.Zero. The expected hits follow from the positions and
 * sizes given in each test.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Ui
{
    /// <summary>
    /// xUnit does not run classes of the same collection in parallel with each other, so tests that
    /// touch process-wide state cannot overlap.
    /// </summary>
    [Collection("Process")]
    public class PointerTests
    {
        [Fact]
        public void TheRaycastListsEveryElementUnderThePointTopFirstAcrossCanvases()
        {
            var host = UiTestKit.Host();
            var back = UiBuilder.Canvas("Back", sortOrder: 0);
            var front = UiBuilder.Canvas("Front", sortOrder: 5);
            var bg = UiBuilder.Panel(back.Transform, "Bg", Vector2.Zero, new Vector2(600, 600), Color.White);
            var card = UiBuilder.Panel(bg.Transform, "Card", Vector2.Zero, new Vector2(300, 300), Color.White);
            var label = UiBuilder.Label(card.Transform, "Text", "hi", Vector2.Zero, new Vector2(200, 100), 40f, Color.Black);
            var top = UiBuilder.Panel(front.Transform, "Overlay", new Vector2(100, 0), new Vector2(100, 100), Color.White);
            // Hidden covers the first two probed points and Ignored covers the first. One is
            // inactive and the other does not catch the pointer, so neither may appear in the
            // results.
            var hidden = UiBuilder.Panel(bg.Transform, "Hidden", Vector2.Zero, new Vector2(600, 600), Color.White);
            hidden.SceneObject.SetActive(false);
            var ignored = UiBuilder.Panel(card.Transform, "Ignored", Vector2.Zero, new Vector2(300, 300), Color.White);
            ignored.CatchesPointer = false;
            host.Step();
            var hits = new List<UiHit>();
            // At x = 100 the point lies in Overlay (50 to 150), Card (-150 to 150) and Bg (-300 to
            // 300). Overlay leads because its canvas has the higher sort order; within the back
            // canvas a child comes before its parent.
            UiRaycast.RaycastAll(host.Engine, UiTestKit.Screen(100, 0), hits);
            Assert.Equal(new[] { "Overlay", "Card", "Bg" }, hits.ConvertAll(h => h.SceneObject.Name));
            // The same list is passed again without clearing it, so getting just Bg also shows
            // that RaycastAll drops the earlier hits. The point 250, 250 is outside Card, which
            // ends at 150.
            UiRaycast.RaycastAll(host.Engine, UiTestKit.Screen(250, 250), hits);
            Assert.Equal(new[] { "Bg" }, hits.ConvertAll(h => h.SceneObject.Name));
            UiRaycast.RaycastAll(host.Engine, UiTestKit.Screen(400, 0), hits);
            Assert.Empty(hits);
        }

        [Fact]
        public void ATurnedElementIsHitOnlyInsideItsTurnedRectangleAndAMaskClipsHits()
        {
            var host = UiTestKit.Host();
            var canvas = UiBuilder.Canvas("C");
            var bar = UiBuilder.Panel(canvas.Transform, "Bar", Vector2.Zero, new Vector2(400, 40), Color.White);
            // The quarter turn makes the 400 by 40 bar cover about x -20 to 20 and y -200 to 200.
            // A test against the unturned rectangle would swap the results of the first two
            // raycasts.
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var view = UiBuilder.Rect(canvas.Transform, "View", new Vector2(0, 500), new Vector2(100, 100));
            view.SceneObject.AddComponent<UiClip>();
            // Big spans x -200 to 200 and y 300 to 700, but the clip on its parent leaves only x
            // -50 to 50 and y 450 to 550 open to hits.
            var big = UiBuilder.Panel(view.Transform, "Big", Vector2.Zero, new Vector2(400, 400), Color.White);
            host.Step();
            var hits = new List<UiHit>();
            UiRaycast.RaycastAll(host.Engine, UiTestKit.Screen(0, 150), hits);
            Assert.Single(hits);
            UiRaycast.RaycastAll(host.Engine, UiTestKit.Screen(150, 0), hits);
            Assert.Empty(hits);
            UiRaycast.RaycastAll(host.Engine, UiTestKit.Screen(30, 530), hits);
            Assert.Single(hits);
            // This point is inside Big's own rectangle but outside the clip, so the empty result
            // comes from the clip alone.
            UiRaycast.RaycastAll(host.Engine, UiTestKit.Screen(150, 500), hits);
            Assert.Empty(hits);
        }

        [Fact]
        public void PointerDownFiresOnThePressAndClickOnlyOnAReleaseOverTheSameButton()
        {
            var host = UiTestKit.Host();
            var canvas = UiBuilder.Canvas("C");
            var b = UiBuilder.Button<Button>(canvas.Transform, "B", "go", Vector2.Zero, new Vector2(300, 120), Color.White);
            var log = new List<string>();
            b.OnClick.AddListener(() => log.Add("click"));
            var trigger = b.SceneObject.AddComponent<EventTrigger>();
            // Both handlers write to one log, so the asserts check the order of down and click as
            // well as their number.
            trigger.Add(EventTriggerType.PointerDown, e => log.Add("down"));
            host.Step();
            UiTestKit.Press(host, UiTestKit.Screen(0, 0));
            Assert.Equal(new[] { "down" }, log);
            Assert.True(b.IsPressed());
            // The pressed look is checked after ten steps with the pointer still held; only a
            // scale below 1 is required, not an exact value.
            host.Step(10);
            Assert.True(b.VisualScale < 1f);
            UiTestKit.Release(host, UiTestKit.Screen(0, 0));
            Assert.Equal(new[] { "down", "click" }, log);
            Assert.False(b.IsPressed());
            // pressed on the button, released elsewhere: no click
            UiTestKit.Press(host, UiTestKit.Screen(0, 0));
            // The button reaches 150 sideways and 60 up or down, so 400, 400 is well outside it.
            // The press adds "down", the release adds nothing.
            UiTestKit.Release(host, UiTestKit.Screen(400, 400));
            Assert.Equal(new[] { "down", "click", "down" }, log);
            // not interactable: no click; an event trigger is the object's own and still hears the press
            b.Interactable = false;
            host.Tap(UiTestKit.Screen(0, 0));
            Assert.Equal(new[] { "down", "click", "down", "down" }, log);
            Assert.Equal(PressState.Disabled, b.CurrentSelectionState);
        }

        [Fact]
        public void AButtonUnderAnotherElementGetsNoPressAndTouchesWorkLikeTheMouse()
        {
            var host = UiTestKit.Host();
            var canvas = UiBuilder.Canvas("C");
            var b = UiBuilder.Button<Button>(canvas.Transform, "B", "go", Vector2.Zero, new Vector2(300, 120), Color.White);
            int clicks = 0;
            b.OnClick.AddListener(() => clicks++);
            // Cover is a later sibling, so it lies above the button from x = 50 to 150. Its colour
            // is fully clear, yet it still takes the press: visibility does not decide what is
            // hit.
            var cover = UiBuilder.Panel(canvas.Transform, "Cover", new Vector2(100, 0), new Vector2(100, 120), Color.Clear);
            host.Step();
            host.Tap(UiTestKit.Screen(100, 0));
            Assert.Equal(0, clicks);
            host.Tap(UiTestKit.Screen(-100, 0));
            Assert.Equal(1, clicks);
            // a finger is a pointer of its own id
            host.Input.Queue(PointerAction.Press, UiTestKit.Screen(-100, 0), 7);
            host.Step();
            host.Input.Queue(PointerAction.Release, UiTestKit.Screen(-100, 0), 7);
            host.Step();
            Assert.Equal(2, clicks);
        }

        [Fact]
        public void HoldLookShrinksAndShiftsWithoutAHoldPictureAndAPlainPressLeavesTheImageInPlace()
        {
            var host = UiTestKit.Host();
            var canvas = UiBuilder.Canvas("C");
            CustomHoldButton b;
            // The button is created inside a build scope and its face is examined only after the
            // scope has closed and one step has run.
            using (host.Engine.BeginBuild())
                b = UiBuilder.Button<CustomHoldButton>(canvas.Transform, "H", "h", new Vector2(0, 0), new Vector2(200, 100), Color.White);
            var face = (Image)b.TargetGraphic;
            host.Step();
            var rest = face.UiRect.AnchoredPosition;
            // With its pivot at the bottom right corner, the face of a 200 by 100 button rests
            // half a width right and half a height down from the centre: (100, -50).
            Assert.Equal(new Vector2(100, -50), rest);
            Assert.Equal(new Vector2(1, 0), face.UiRect.Pivot);
            UiTestKit.Press(host, UiTestKit.Screen(0, 0));
            Assert.Equal(rest, face.UiRect.AnchoredPosition);
            Assert.Equal(1f, b.VisualScale);
            UiTestKit.Release(host, UiTestKit.Screen(0, 0));
            // No hold picture is assigned, so the hold state shows through size, place and colour:
            // 8 units less on each axis (200 to 192, 100 to 92), a shift of (-2, 2) and the linked
            // colour.
            b.InHold = true;
            Assert.Equal(new Vector2(192, 92), face.UiRect.SizeDelta);
            Assert.Equal(rest + new Vector2(-2, 2), face.UiRect.AnchoredPosition);
            Assert.Equal(b.linkedColor, face.Color);
            // Pressing while in hold puts the face back at its resting position; the hold shift
            // does not add to a press.
            UiTestKit.Press(host, UiTestKit.Screen(0, 0));
            Assert.Equal(rest, face.UiRect.AnchoredPosition);
        }
    }
}
