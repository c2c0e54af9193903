/*
 * Checks the toasts and the common dialog inside the gallery scene. Gallery registers the scene,
 * loads it and steps the host, after which the tests reach the objects through static instances
 * such as SystemMessage.Inst and CommonDialog.Instance. Toast tests move time forward and look at
 * alpha, activity or destruction. Dialog tests open the dialog and check its answer, its buttons
 * or its size, and wait with OpenFully where input must first be accepted.
 */
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class ToastAndDialogTests
    {
        static HeadlessHost Gallery()
        {
            var host = UiTestKit.Host();
            // The scene has to be registered under its name before LoadNow can find it by that
            // name.
            host.Engine.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
            host.Engine.Scenes.LoadNow(UiGalleryScene.Name);
            host.Step(2);
            return host;
        }

        [Fact]
        public void AToastRunsInRealTimeWhileTheGameIsPausedAndARepeatRestartsIt()
        {
            var host = Gallery();
            // Game time stands still from here, so any progress in the fade must come from real
            // time.
            Time.TimeScale = 0f;
            var label = SystemMessage.Start("No Ads Available", 1f, 0.5f, 0.5f);
            var sm = SystemMessage.Inst;
            Assert.Equal("No Ads Available", label.Text);
            Assert.True(sm.Root.ActiveSelf);
            Assert.Equal(0.5f, sm._bg.Color.A, 3);
            // The toast holds for 1 second and fades for 0.5, so 1.25 seconds is the middle of the
            // fade. The expected alpha is 0.125, and the range allows for step size.
            host.StepSeconds(1.25f);
            // half way through the fade: (1 - 0.5)^3
            Assert.InRange(sm._text.Color.A, 0.09f, 0.16f);
            SystemMessage.Start("again", 1f, 0.5f, 0.5f);
            Assert.Equal(1f, sm._text.Color.A);
            // Had the first toast's clock kept running, 2.15 seconds would have passed and the
            // toast would be gone. Full alpha shows that the repeat began a new hold.
            host.StepSeconds(0.9f);
            Assert.Equal(1f, sm._text.Color.A);
            // 0.9 plus 0.7 seconds passes the 1.5 seconds of hold and fade, so the root is
            // switched off.
            host.StepSeconds(0.7f);
            Assert.False(sm.Root.ActiveSelf);
        }

        [Fact]
        public void TemplateToastsStackAndEachRemovesItselfWhenItsAnimationEnds()
        {
            var host = Gallery();
            var a = QxSystemMessageManager.Inst.Show("one");
            var b = QxSystemMessageManager.Inst.Show("two");
            Assert.Equal("two", b.GetComponentInChildren<Label>().Text);
            host.Step();
            // Showing the second toast must not remove the first; both live until their own
            // animation ends.
            Assert.False(a.IsDestroyed);
            host.StepSeconds(1.7f);
            Assert.True(a.IsDestroyed);
            Assert.True(b.IsDestroyed);
        }

        /// <summary>
        /// The dialog's black backdrop becomes interactable when the dialog accepts input, so it
        /// serves as the signal. The limit of 60 ends the wait if that never happens, and the text
        /// says what was awaited.
        /// </summary>
        static void OpenFully(HeadlessHost host, Dialog d) => host.RunUntil(() => d._black.Interactable, 60, "the dialog to accept input");

        [Theory]
        [InlineData(Dialog.TYPE.YES_NO, Dialog.INPUT_TYPE.NO)]
        [InlineData(Dialog.TYPE.OK, Dialog.INPUT_TYPE.NONE)]
        public void ACloseButtonAnswersNoOnlyInAYesNoDialog(Dialog.TYPE type, Dialog.INPUT_TYPE expected)
        {
            var host = Gallery();
            var d = CommonDialog.Instance._dialog;
            CommonDialog.Instance.Open(type, "T", "short");
            OpenFully(host, d);
            // Closing an OK dialog this way leaves NONE, so callers can tell a dismissal from a
            // pressed OK. In a yes or no dialog it counts as NO.
            d._buttonsClose[1].Press();
            Assert.Equal(expected, CommonDialog.Instance.GetInputType());
            host.RunUntil(() => !d.SceneObject.ActiveSelf, 60, "the dialog to hide");
            // The answer must outlast the dialog's hiding, since a caller may read it only
            // afterwards.
            Assert.Equal(expected, CommonDialog.Instance.GetInputType());
        }

        [Fact]
        public void ButtonsWaitForTheOpeningAnimationAndACallbackAnswerCloses()
        {
            var host = Gallery();
            var d = CommonDialog.Instance._dialog;
            int calls = 0;
            CommonDialog.Instance.OpenYesNoWithCallback("Q", "Sure?", () => calls++);
            Assert.False(d._buttonYes.Interactable);
            host.Step();
            // Checked again after a step, because the buttons must stay locked during the opening
            // animation and not just in the frame of the call.
            Assert.False(d._buttonYes.Interactable);
            OpenFully(host, d);
            // a real tap on YES
            var canvas = SceneObject.FindObjectOfType<Canvas>();
            host.Step(2);
            var p = d._buttonYes.Transform.Position;
            // The button's position is in canvas space and Tap expects a screen point, hence the
            // conversion. Going through the pointer also shows that nothing lies over the button.
            host.Tap(canvas.CanvasToScreen(new Vector2(p.X, p.Y)));
            Assert.Equal(1, calls);
            Assert.Equal(Dialog.INPUT_TYPE.YES, d.GetInputType());
            Assert.False(d.IsOpening);
            // A press after the answer must not run the callback a second time, so the count stays
            // at 1.
            d._buttonYes.Press();
            Assert.Equal(1, calls);
        }

        [Theory]
        [InlineData(null, true)]
        [InlineData("", false)]
        public void SizeIsAutomaticAndAMissingMainTextShowsTheDefault(string main, bool showsDefault)
        {
            var host = Gallery();
            var d = CommonDialog.Instance._dialog;
            d.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = "x", main = main });
            // Only null counts as missing. An empty string is a text of its own and stays empty.
            Assert.Equal(showsDefault ? Dialog.defaultMain : "", d._mainText.Text);
            d.Open(Dialog.TYPE.OK, new Dialog.DialogParams { main = "hi" });
            // A short text gets the smallest automatic size, 700 by 400. With no title given, the
            // title object is switched off, although the previous call had shown one.
            Assert.Equal(new Vector2(700, 400), d.DialogSize);
            Assert.False(d._obj_title.ActiveSelf);
            var longText = "a much longer line of text than seven hundred units can hold at this size\nand a second\nand a third\nand a fourth\nfifth\nsixth";
            d.Open(Dialog.TYPE.OK, new Dialog.DialogParams { main = longText });
            // Above the minimum, each side is the text's preferred size plus 100. Both values are
            // cut to whole units, so fractions do not matter.
            Assert.Equal((int)(d._mainText.PreferredWidth + 100), (int)d.DialogSize.X);
            Assert.Equal((int)(d._mainText.PreferredHeight + 100), (int)d.DialogSize.Y);
            // An explicit width and height replace the automatic size, even for a text that would
            // get 700 by 400.
            d.Open(Dialog.TYPE.OK, new Dialog.DialogParams { main = "hi", width = 900, height = 500 });
            Assert.Equal(new Vector2(900, 500), d.DialogSize);
        }
    }
}
