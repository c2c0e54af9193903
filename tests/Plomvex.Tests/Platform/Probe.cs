/*
 * Turns the lifecycle calls a component gets into "label:call" strings in one list shared by all
 * instances, so a test can check which calls came and in what order across objects. Trigger
 * contacts go to lists of the instance itself, because there a test needs the colliders and not
 * the order.
 */
using System.Collections.Generic;
using Plomvex.Platform;

namespace Plomvex.Tests.Platform
{
    /// <summary>A component that writes each lifecycle call it gets into a shared journal.</summary>
    public sealed class Probe : Component
    {
        /// <summary>
        /// Nothing here empties the list, so entries of earlier tests in the process may still be
        /// in it; look for a distinct label instead of comparing the whole list.
        /// </summary>
        public static readonly List<string> Journal = new List<string>();
        public string Label = "p";
        public List<Collider> Entered = new List<Collider>();
        public List<Collider> Exited = new List<Collider>();
        public int Updates;

        /// <summary>
        /// Label is read at the call, so whatever is noted before a test sets its own label appears
        /// under "p".
        /// </summary>
        void Note(string what) => Journal.Add(Label + ":" + what);
        protected internal override void OnCreate() => Note("create");
        protected internal override void OnEnable() => Note("enable");
        protected internal override void OnFirstFrame() => Note("first");
        protected internal override void Update() { Updates++; Note("update"); }
        protected internal override void LateUpdate() => Note("late");
        protected internal override void OnDisable() => Note("disable");
        protected internal override void OnDestroyed() => Note("destroyed");
        protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
        protected internal override void OnTriggerExit(Collider other) => Exited.Add(other);
    }
}
