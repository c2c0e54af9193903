using System;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// How the ads manager shows and hides the blocking loading overlay of the scene loader. The
    /// game's start-up connects the two calls to the loading manager (ShowLoading / HideLoading);
    /// until then they do nothing. Each process starts unconnected.
    /// </summary>
    public static class AdsLoadingOverlay
    {
        public static Action Show;
        public static Action Hide;

        internal static void ShowLoading() => Show?.Invoke();
        internal static void HideLoading() => Hide?.Invoke();

        static AdsLoadingOverlay() => ProcessState.OnReset(Reset);

        static void Reset()
        {
            Show = null;
            Hide = null;
        }
    }
}
