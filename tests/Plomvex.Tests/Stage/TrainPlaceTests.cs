using Plomvex.Content;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>Each piece of the jelly tells the jelly program its place and wears the mesh made for it, so only the head's front and the tail's back are domed.</summary>
    [Collection("Process")]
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
            // each piece wears the mesh made for its place: a middle piece with flat ends would show
            // a coarse dome at the head or the tail
            for (int i = 0; i < places.Length; i++) Assert.Same(p.PlaceMeshes[places[i]], p.TrainList[i].Mesh.Mesh);
        }

        [Fact]
        public void The_meshes_of_the_places_differ_only_in_the_grid_of_their_ends()
        {
            var alone = MeshFactory.JellySlabAt(0);
            for (int place = 1; place <= 3; place++)
            {
                var m = MeshFactory.JellySlabAt(place);
                // the same box, so culling and the program's bounds margin hold for every piece
                Assert.Equal(alone.LocalBounds.Min, m.LocalBounds.Min);
                Assert.Equal(alone.LocalBounds.Max, m.LocalBounds.Max);
                Assert.True(m.Indices.Length < alone.Indices.Length, "place " + place + " has fewer triangles than a head alone");
            }
            Assert.True(MeshFactory.JellySlabAt(2).Indices.Length < MeshFactory.JellySlabAt(1).Indices.Length, "a middle piece has no domed end");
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
