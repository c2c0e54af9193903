using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The scene passed through during a change, so the old scene is gone before the new one is built.</summary>
    public static class EmptyScene
    {
        public static void Build(Scene scene)
        {
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.ClearToSky = false;
            cam.ClearColor = Color.FromHex("#FFE3F1");
        }
    }
}
