using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>The scene-wide look: the sky material behind everything, the light and the ambient colour.</summary>
    public sealed class RenderSettings
    {
        /// <summary>Drawn behind the 3D view by cameras that clear to the sky; null: the camera's clear colour.</summary>
        public Material Sky { get; set; }
        /// <summary>Direction the light travels (from the light toward the scene).</summary>
        public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        public Color LightColor { get; set; } = new Color(1f, 0.98f, 0.94f);
        public Color Ambient { get; set; } = new Color(0.55f, 0.58f, 0.65f);
        /// <summary>An extra shake offset of the view in world units (vibration on the desktop).</summary>
        public Vector3 CameraShake { get; set; }
    }
}
