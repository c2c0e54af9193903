/*
 * Checks that chase item pictures are cached by what an item record contains and not by the record
 * object, since Item returns a new record on every call.
 */
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Xunit;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class ChaseItemSpritesTests
    {
        public ChaseItemSpritesTests() { Plomvex.Platform.ProcessState.ResetAll(); }

        static ChaseItemInfo Item(string color) => new ChaseItemInfo { _gotImage = "ChaseItem/1_got", _yetGetImage = "ChaseItem/1_yet", ModelColor = color };

        [Fact]
        public void Each_stage_s_new_item_records_share_the_pictures_made_for_the_first()
        {
            // every stage builds its chase item records anew: the pictures are made once, not once a stage
            var first = ChaseItemSprites.Of(Item("#FFD23F"), true);
            for (int stage = 0; stage < 5; stage++)
                Assert.Same(first, ChaseItemSprites.Of(Item("#FFD23F"), true));
            // The flag and the colour both have to take part in the lookup; dropping either would
            // show the wrong picture.
            Assert.NotSame(first, ChaseItemSprites.Of(Item("#FFD23F"), false));
            Assert.NotSame(first, ChaseItemSprites.Of(Item("#FF5FA2"), true));
        }
    }
}
