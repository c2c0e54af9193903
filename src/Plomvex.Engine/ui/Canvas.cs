using System;
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The root of a UI tree, drawn over the 3D view. Its design size (the reference resolution,
    /// portrait 1080 × 1920) is fitted into the screen: scaled so the whole design area shows, and
    /// centred, so the canvas covers the whole screen and is at least the design size on both axes.
    /// Canvas units have their origin at the canvas centre; a screen pixel p (origin bottom-left)
    /// is the canvas point (p − screen / 2) / scale. Root canvases draw in rising sort order; the
    /// elements of one canvas draw in hierarchy order, parents before children.
    /// </summary>
    public sealed class Canvas : Component, ICanvas
    {
        static readonly List<Canvas> s_live = new List<Canvas>();
        static readonly Comparison<Canvas> s_bySortOrder = (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order);

        public Vector2 ReferenceResolution { get; set; } = new Vector2(1080f, 1920f);
        /// <summary>Root canvases with a higher sort order draw later (on top) and are hit first.</summary>
        public int SortOrder { get; set; }

        /// <summary>Screen pixels per canvas unit, from the last refresh.</summary>
        public float ScaleFactor { get; private set; } = 1f;
        public Vector2 ScreenSize { get; private set; }

        public UiRect UiRect => RequireComponent<UiRect>();

        /// <summary>Nested canvases only group; the root canvas of the tree places and draws everything.</summary>
        public bool IsRootCanvas
        {
            get
            {
                for (var t = Transform.Parent; t != null; t = t.Parent)
                    if (t.SceneObject.GetComponent<Canvas>() != null) return false;
                return true;
            }
        }

        /// <summary>The live root canvases in drawing order.</summary>
        internal static List<Canvas> LiveCanvases => s_live;

        static Canvas() => ProcessState.OnReset(Reset);

        static void Reset() => s_live.Clear();

        protected internal override void OnEnable()
        {
            if (!s_live.Contains(this)) s_live.Add(this);
            Refresh(Engine.Screen);
        }

        protected internal override void OnDisable() => s_live.Remove(this);

        /// <summary>Canvas size and scale for a screen: fit the reference inside, cover the rest.</summary>
        public static float FitScale(Vector2 reference, float screenWidth, float screenHeight)
        {
            if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
            return MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        }

        /// <summary>Sizes the canvas for the screen and re-places every element below it.</summary>
        public void Refresh(ScreenInfo screen)
        {
            ScreenSize = new Vector2(screen.Width, screen.Height);
            ScaleFactor = FitScale(ReferenceResolution, screen.Width, screen.Height);
            var rt = UiRect;
            rt.IsCanvasRoot = true;
            rt.CanvasSize = ScreenSize / ScaleFactor;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            RefreshChildren(Transform);
        }

        static void RefreshChildren(Transform t)
        {
            var children = t.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.SceneObject.ActiveSelf) continue;
                var rt = c.SceneObject.GetComponent<UiRect>();
                if (rt != null) rt.Refresh();
                RefreshChildren(c);
            }
        }

        /// <summary>The canvas point under a screen pixel.</summary>
        public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenSize * 0.5f) / ScaleFactor;

        /// <summary>The screen pixel of a canvas point.</summary>
        public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + ScreenSize * 0.5f;

        /// <summary>The root canvases sorted for drawing (lowest sort order first).</summary>
        internal static void SortLive()
        {
            // insertion sort: stable, allocation free, the list is tiny and nearly always sorted
            for (int i = 1; i < s_live.Count; i++)
            {
                var c = s_live[i];
                int j = i - 1;
                while (j >= 0 && s_bySortOrder(s_live[j], c) > 0) { s_live[j + 1] = s_live[j]; j--; }
                s_live[j + 1] = c;
            }
        }
    }
}
