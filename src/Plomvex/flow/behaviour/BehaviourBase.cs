using System;
using System.Collections;
using Plomvex.Platform;

namespace QxUL.Behaviour
{
    /// <summary>
    /// The framework's component base: re-parenting and copying helpers and two delayed-call
    /// routines. <c>worldPositionStays</c> says whether a re-parented child keeps its world placement.
    /// </summary>
    public abstract class BehaviourBase : Component
    {
        public static void SetParent(SceneObject child, SceneObject parent, bool worldPositionStays) =>
            child.Transform.SetParent(parent?.Transform, worldPositionStays);
        public static void SetParent(SceneObject child, Component parent, bool worldPositionStays) =>
            child.Transform.SetParent(parent?.Transform, worldPositionStays);
        public static void SetParent(Component child, SceneObject parent, bool worldPositionStays) =>
            child.Transform.SetParent(parent?.Transform, worldPositionStays);
        public static void SetParent(Component child, Component parent, bool worldPositionStays) =>
            child.Transform.SetParent(parent?.Transform, worldPositionStays);

        public void SetParent(SceneObject parent, bool worldPositionStays) => Transform.SetParent(parent?.Transform, worldPositionStays);
        public void SetParent(Component parent, bool worldPositionStays) => Transform.SetParent(parent?.Transform, worldPositionStays);

        /// <summary>A copy of a template-built object, placed under the parent.</summary>
        public static SceneObject Instantiate(SceneObject source, SceneObject parent, bool worldPositionStays) =>
            Template.Clone(source, parent?.Transform, worldPositionStays);
        public static SceneObject Instantiate(SceneObject source, Component parent, bool worldPositionStays) =>
            Template.Clone(source, parent?.Transform, worldPositionStays);

        public static T Instantiate<T>(T source, SceneObject parent, bool worldPositionStays) where T : Component =>
            FindSameComponent(source, Template.Clone(source.SceneObject, parent?.Transform, worldPositionStays));
        public static T Instantiate<T>(T source, Component parent, bool worldPositionStays) where T : Component =>
            FindSameComponent(source, Template.Clone(source.SceneObject, parent?.Transform, worldPositionStays));

        static T FindSameComponent<T>(T source, SceneObject clone) where T : Component =>
            clone.GetComponent<T>() ?? throw new InvalidOperationException("The copy of " + source.Name + " has no " + typeof(T).Name);

        /// <summary>Waits <paramref name="waitTime"/> seconds of scaled time, then runs the action once.</summary>
        public IEnumerator DelaySecondsMethod(float waitTime, Action action)
        {
            yield return new WaitSeconds(waitTime);
            action();
        }

        /// <summary>Waits the given number of frames (none when 0 or less), then runs the action once.</summary>
        public IEnumerator DelayFrameMethod(int delayFrameCount, Action action)
        {
            for (int i = 0; i < delayFrameCount; i++) yield return null;
            action();
        }
    }
}
