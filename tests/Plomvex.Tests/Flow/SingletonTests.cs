/*
 * Checks four ways of keeping one instance per type: a scene component kept across scene loads, a
 * plain class made on request, an asset that must be created explicitly, and a component searched
 * for in the scene. Each test builds a HeadlessHost first, and its Step() runs the frames that
 * loads, destruction and waiting routines need. The instances, the log and the host's world are
 * reached through static members, so the class joins the "Process" collection, whose tests xUnit
 * does not run side by side.
 */
using System;
using System.Collections;
using System.Threading.Tasks;
using Plomvex.Platform;
using QxUL.Behaviour;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Flow
{
    public sealed class TestManager : QxUL.Behaviour.SingletonBehaviour<TestManager> { }
    public sealed class TestPlain : Singleton { TestPlain() { } }
    public sealed class TestAsset : SingletonAsset<TestAsset>
    {
        /// <summary>
        /// While true, enabling the asset calls Create() again from inside the creation under way.
        /// The flag is static and outlives a test, so whoever sets it must put it back.
        /// </summary>
        public static bool Reenter;
        protected override void OnEnable() { base.OnEnable(); if (Reenter) Create(); }
    }
    public sealed class TestFound : Vantrel.VTUL.Utils.SingletonBehaviour<TestFound> { }

    [Collection("Process")]
    public class SingletonTests
    {
        [Fact]
        public void ASecondManagerFromALaterSceneDestroysOnlyItsOwnComponent()
        {
            var host = new HeadlessHost();
            host.Engine.Scenes.Register("S", s => new SceneObject("managers").AddComponent<TestManager>());
            host.Engine.Scenes.LoadNow("S");
            var first = TestManager.Inst;
            Assert.NotNull(first);
            SceneManager.LoadScene("S");
            host.Step();
            host.Step();
            Assert.Same(first, TestManager.Inst);
            Assert.False(first.SceneObject.IsDestroyed); // kept across the load
            // The reloaded scene's own "managers" object stays and loses just its TestManager, so
            // a duplicate manager costs its neighbours on the object nothing.
            var second = SceneManager.ActiveScene.GetRoot(0);
            Assert.False(second.IsDestroyed);
            Assert.Null(second.GetComponent<TestManager>());
            Component.Destroy(first);
            host.Step();
            Assert.Null(TestManager.Inst);
        }

        [Fact]
        public void CheckInstWaitsUntilTheManagerExists()
        {
            var host = new HeadlessHost();
            var waiter = new SceneObject("w").AddComponent<Util>();
            bool done = false;
            // done turns true only after the inner CheckInst() wait ends: three frames without a
            // manager leave it false, and one frame with a manager is enough.
            IEnumerator Wait() { yield return TestManager.CheckInst(); done = true; }
            waiter.StartRoutine(Wait());
            host.Step(3);
            Assert.False(done);
            new SceneObject("m").AddComponent<TestManager>();
            host.Step();
            Assert.True(done);
        }

        [Fact]
        public void APlainSingletonIsMadeOnceEvenWhenAskedFromManyThreads()
        {
            new HeadlessHost();
            var results = new TestPlain[16];
            Parallel.For(0, 16, i => results[i] = Singleton.Instance<TestPlain>());
            Assert.All(results, r => Assert.Same(results[0], r));
            // The constructor is private, so a second construction needs reflection, which wraps
            // the constructor's own exception in a TargetInvocationException.
            var ctor = typeof(TestPlain).GetConstructor(System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, Type.EmptyTypes);
            var e = Assert.Throws<System.Reflection.TargetInvocationException>(() => ctor.Invoke(null));
            Assert.Equal("already created instance", e.InnerException.Message);
        }

        [Fact]
        public void AnAssetSingletonMustBeCreatedOnceAndNotFromItsOwnEnableHook()
        {
            new HeadlessHost();
            var e = Assert.Throws<NotSupportedException>(() => TestAsset.Instance);
            Assert.Equal("インスタンスが存在しません。Create()メソッドを先に呼び出す必要があります。", e.Message);
            TestAsset.Create();
            Assert.True(TestAsset.HasInstance());
            Assert.Equal("既にインスタンスが存在します。", Assert.Throws<NotSupportedException>(() => TestAsset.Create()).Message);
            // Without this release the next Create() would meet the existing instance, as just
            // shown, and not the re-entry from OnEnable.
            TestAsset.Release();
            TestAsset.Reenter = true;
            try { Assert.Throws<ClosedLoopException>(() => TestAsset.Create()); }
            finally { TestAsset.Reenter = false; }
        }

        [Fact]
        public void ASearchingSingletonLogsWhenThereIsNone()
        {
            new HeadlessHost();
            Debug.ClearRecent();
            Assert.Null(TestFound.Instance);
            Assert.True(Debug.Contains(typeof(TestFound).FullName + " is nothing"));
            // The failed search is not remembered: a component added later is found.
            var a = new SceneObject("a").AddComponent<TestFound>();
            Assert.Same(a, TestFound.Instance);
        }
    }
}
