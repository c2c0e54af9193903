/*
 * Parses a command line into LaunchOptions, starts a GameFixture with it and checks that the named
 * scene opens by itself, with no taps, in the state the other options ask for.
 */
using Plomvex.Flow;
using Plomvex.Tests.Flow;
using Xunit;

namespace Plomvex.Tests.Shop
{
    /// <summary>The shop and reward scenes of the command line, opened with --tab and --capsules for a screenshot.</summary>
    [Collection("Process")]
    public class SceneOptionTests
    {
        static LaunchOptions Parse(string commandLine)
        {
            // Splits at every single space, so a value cannot contain one and a doubled space
            // would add an empty argument.
            var o = LaunchOptions.Parse(commandLine.Split(' '), out var error);
            // A refused command line gives null, and the parser's error then becomes the message
            // of the failed test.
            Assert.True(o != null, error);
            return o;
        }

        [Theory]
        [InlineData(0)]
        [InlineData(2)]
        public void The_shop_scene_opens_on_the_tab_asked_for(int tab)
        {
            using var game = new GameFixture(options: Parse("--scene shop --tab " + tab));
            game.RunUntil(() => UIShop.Inst != null, "the shop");
            game.Host.Step(30);
            Assert.Equal(tab, UIShop.Inst.TabID);
        }

        [Fact]
        public void The_reward_scene_holds_the_capsule_coins_asked_for_and_shows_them()
        {
            using var game = new GameFixture(options: Parse("--scene reward --capsules 7"));
            game.RunUntil(() => UIReward.Inst != null, "the capsule machine");
            game.Host.Step(30);
            // The stored balance and the text are checked separately, since either could be right
            // without the other.
            Assert.Equal(7f, User.Data.GachaCoin);
            Assert.Equal("x 7", UIReward.Inst.GachaCoinText.Text);
        }
    }
}
