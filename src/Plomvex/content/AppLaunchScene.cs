using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The launch scene: a plain backdrop and the component that hands over to the game once the services are ready.</summary>
    public static class AppLaunchScene
    {
        public static void Build(Scene scene)
        {
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.ClearToSky = false;
            cam.ClearColor = Color.FromHex("#FF7EC4");
            new SceneObject("AppLaunch").AddComponent<AppLaunch>();
        }
    }
}
