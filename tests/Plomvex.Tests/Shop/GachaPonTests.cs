/*
 * Builds a GachaPon with five capsules on a headless host and checks which capsule each Emit
 * releases, how a release plays out and how fast the drum turns. The constructor makes the scene,
 * steps once, removes the capsule bodies and steps again, so each test starts with capsules it can
 * place by hand. Releases are observed through CanEmit, which turns false for a capsule that has
 * gone.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Shop
{
    [Collection("Process")]
    public sealed class GachaPonTests
    {
        readonly HeadlessHost _host = new HeadlessHost();
        readonly GachaPon _machine;
        readonly List<string> _messages = new List<string>();

        public GachaPonTests()
        {
            var canvas = UiBuilder.Canvas("Canvas");
            var holder = UiBuilder.Rect(canvas.Transform, "Holder", Vector2.Zero, new Vector2(600, 600));
            _machine = holder.SceneObject.AddComponent<GachaPon>();
            _machine.Gacha = UiBuilder.Rect(canvas.Transform, "Drum", Vector2.Zero, new Vector2(10, 10)).SceneObject;
            for (int i = 0; i < 5; i++)
            {
                var c = UiBuilder.Rect(holder.Transform, "Pon" + i, Vector2.Zero, new Vector2(100, 100));
                _machine.PonList.Add(c.SceneObject.AddComponent<Pon>());
                c.SceneObject.AddComponent<CapsuleBody>();
            }
            // Order matters in this list: the first entry is the mouth at y -300 and the second
            // the end at y -400, where the slide-out test expects the released capsule to arrive.
            _machine.emitPosList.Add(UiBuilder.Rect(holder.Transform, "Mouth", new Vector2(0, -300), Vector2.One).Transform);
            _machine.emitPosList.Add(UiBuilder.Rect(holder.Transform, "End", new Vector2(0, -400), Vector2.One).Transform);
            _host.Step();
            // hold the capsules still: the tests place them by hand
            foreach (var p in _machine.PonList) Component.Destroy(p.GetComponent<CapsuleBody>());
            _host.Step();
        }

        /// <summary>
        /// Heights go to capsules by index, with x spaced 10 apart, so the second of Place(50, -80)
        /// lands at (10, -80, 0). Passing more than five heights would run past PonList.
        /// </summary>
        void Place(params float[] heights)
        {
            for (int i = 0; i < heights.Length; i++) _machine.PonList[i].Transform.LocalPosition = new Vector3(i * 10f, heights[i], 0f);
        }

        [Fact]
        public void Without_an_outlet_contact_the_lowest_capsule_goes_and_a_tie_keeps_the_earlier()
        {
            Place(50, -80, 10, -80, 0);
            Assert.True(_machine.Emit(null));
            Assert.False(_machine.CanEmit(_machine.PonList[1].SceneObject));
            Assert.True(_machine.CanEmit(_machine.PonList[3].SceneObject));
            Assert.True(_machine.Emit(null));
            Assert.False(_machine.CanEmit(_machine.PonList[3].SceneObject));
        }

        [Fact]
        public void Only_the_last_three_outlet_contacts_are_kept_and_they_go_newest_first()
        {
            // Capsule 4 is the lowest but gets no contact, so it would go first if Emit looked at
            // height before contacts.
            Place(0, 0, 0, 0, -200);
            var bodies = new List<CapsuleBody>();
            for (int i = 0; i < 4; i++) bodies.Add(_machine.PonList[i].SceneObject.AddComponent<CapsuleBody>());
            // Contacts arrive as 0, 1, 2, 3 and the fourth pushes out the oldest, leaving 1, 2, 3;
            // the releases below therefore run 3, 2, 1.
            foreach (var b in bodies) _machine.EmitterTriggerEnter2D(b);
            Assert.Equal(3, _machine.TouchList.Count);
            Assert.Same(bodies[1], _machine.TouchList[0]);
            _machine.Emit(null);
            Assert.False(_machine.CanEmit(_machine.PonList[3].SceneObject));
            _machine.Emit(null);
            Assert.False(_machine.CanEmit(_machine.PonList[2].SceneObject));
            _machine.Emit(null);
            Assert.False(_machine.CanEmit(_machine.PonList[1].SceneObject));
            _machine.Emit(null); // no contact left: the lowest still inside
            Assert.False(_machine.CanEmit(_machine.PonList[4].SceneObject));
            Assert.True(_machine.CanEmit(_machine.PonList[0].SceneObject));
        }

        [Fact]
        public void A_release_slides_out_opens_with_its_number_and_reports_after_one_second()
        {
            Place(0, 0, -50, 0, 0);
            int ended = 0;
            Assert.True(_machine.Emit(() => ended++));
            // At 0.7 seconds the slide is complete but the callback is still due; the further 1.1
            // seconds cover the one-second wait.
            _host.StepSeconds(0.7f);
            Assert.Equal(new Vector3(0, -400, 0), _machine.PonList[2].Transform.LocalPosition);
            Assert.Equal(0, ended);
            _host.StepSeconds(1.1f);
            Assert.Equal(1, ended);
            Assert.False(_machine.PonList[2].SceneObject.ActiveSelf);
        }

        [Fact]
        public void No_capsule_left_releases_nothing_and_the_drum_turns_60_degrees_in_7_seconds()
        {
            for (int i = 0; i < 5; i++) Assert.True(_machine.Emit(null));
            Assert.False(_machine.Emit(null));
            var fresh = new HeadlessHost();
            var drum = new SceneObject("Drum");
            var m = new SceneObject("Machine").AddComponent<GachaPon>();
            m.Gacha = drum;
            m.PonList.Add(new SceneObject("Pon").AddComponent<Pon>());
            fresh.StepSeconds(7f);
            // Sixty degrees in seven seconds is about 8.6 degrees a second, so one degree of slack
            // allows roughly 0.12 seconds of stepping error.
            Assert.InRange(m.Angle, 59f, 61f);
        }
    }
}
