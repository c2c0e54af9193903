using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>Each piece of the jelly tells the jelly program its place, so only the head's front and the tail's back are domed.</summary>
    public class TrainPlaceTests
    {
        static int[] Places(Player p)
        {
            var places = new int[p.TailID + 1];
            for (int i = 0; i <= p.TailID; i++) places[i] = p.TrainList[i].Mesh.Material.GetInt(Player.PlaceProperty);
            return places;
        }

        static void AssertHeadMiddleTail(Player p)
        {
            var places = Places(p);
            Assert.True(places.Length > 1, "the train has more than its head");
            Assert.Equal(1, places[0]);
            Assert.Equal(3, places[^1]);
            for (int i = 1; i < places.Length - 1; i++) Assert.Equal(2, places[i]);
        }

        [Fact]
        public void A_change_of_look_keeps_each_piece_in_its_place()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0]);
            f.Host.Step(2);
            AssertHeadMiddleTail(f.Player);
            // the looks the jelly switches between carry a place of their own ("alone"); a piece keeps its own
            f.Player.ChangePuruPuru(1);
            AssertHeadMiddleTail(f.Player);
            f.Player.ChangePuruPuru(0);
            AssertHeadMiddleTail(f.Player);
            for (int i = 0; i < f.Player.TrainList.Count; i++)
                Assert.False(f.Player.TrainList[i].Mesh.Material.HasProperty("__PosType"));
        }
    }
}
