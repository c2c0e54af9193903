/*
 * Forwards calls to the one Dialog held in _dialog, so that callers reach it through the
 * singleton. The short overloads first pack title, main text and callback into a DialogParams; the
 * others pass their arguments straight through.
 */
using System;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>The scene's one dialog, reachable from anywhere; every call goes to its <see cref="Dialog"/>.</summary>
    public sealed class CommonDialog : SingletonBehaviour<CommonDialog>
    {
        public Dialog _dialog;

        protected internal override void OnFirstFrame()
        {
            // A dialog opened before this first frame has IsOpening true and stays visible;
            // otherwise the panel starts hidden.
            if (_dialog != null && !_dialog.IsOpening) _dialog.SceneObject.SetActive(false);
        }

        static Dialog.DialogParams Short(string title, string main, Action callback) =>
            new Dialog.DialogParams { title = title, main = main, callback = callback, alignment = Dialog.DialogParams.TextAlignment.LEFT };

        public void Open(Dialog.TYPE type, string title_text, string main_text) => _dialog.Open(type, Short(title_text, main_text, null));
        public void OpenOkWithCallback(string title_text, string main_text, Action callback) => _dialog.Open(Dialog.TYPE.OK, Short(title_text, main_text, callback));
        /// <summary>
        /// The callback runs for YES and NO alike and tells them apart with GetInputType, which is
        /// set before the call.
        /// </summary>
        public void OpenYesNoWithCallback(string title_text, string main_text, Action callback) => _dialog.Open(Dialog.TYPE.YES_NO, Short(title_text, main_text, callback));
        public void Open(Dialog.TYPE type, Dialog.DialogParams param) => _dialog.Open(type, param);
        public SceneObject OpenWithTemplate(Dialog.TYPE type, Dialog.DialogParams param, Template template) => _dialog.OpenWithTemplate(type, param, template);
        public void Close() => _dialog.Close();
        public Dialog.INPUT_TYPE GetInputType() => _dialog.GetInputType();
    }
}
