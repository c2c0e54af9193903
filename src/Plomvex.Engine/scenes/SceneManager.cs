/*
 * Forwards every call to the scene registry of whichever engine is current at that moment, so no
 * registry is cached here.
 */
using System;

namespace Plomvex.Platform
{
    /// <summary>The running engine's scenes, for code that has no engine reference at hand.</summary>
    public static class SceneManager
    {
        static SceneRegistry Registry => Engine.Current.Scenes;
        public static Scene ActiveScene => Registry.Active;
        public static void Register(string name, Action<Scene> builder) => Registry.Register(name, builder);
        /// <summary>
        /// Throws ArgumentException at once for an unregistered name; otherwise it only queues the
        /// load.
        /// </summary>
        public static SceneLoadOperation LoadScene(string name, LoadMode mode = LoadMode.Single) => Registry.Load(name, mode);
        public static SceneLoadOperation UnloadScene(string name) => Registry.Unload(name);
        public static Scene GetSceneByName(string name) => Registry.GetByName(name);
        public static bool IsLoaded(string name) => Registry.IsLoaded(name);
        /// <summary>
        /// A null or unloaded scene is ignored, and the active one stays.
        /// </summary>
        public static void SetActiveScene(Scene scene) => Registry.SetActive(scene);
    }
}
