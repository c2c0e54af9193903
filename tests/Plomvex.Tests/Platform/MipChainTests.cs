/*
 * Checks the size arithmetic and the averaging of a mip chain held in one byte array, its levels
 * back to back from the largest down. MipChain.Bytes gives the length the destination needs, and
 * MipChain.Build fills it from a picture with interleaved channels.
 */
using System;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    public class MipChainTests
    {
        /// <summary>
        /// Sides halve rounding down but stop at one: 5 x 3 gives 2 x 1 and then 1 x 1, while 1 x 4
        /// gives 1 x 2 and then 1 x 1.
        /// </summary>
        public static TheoryData<int, int, int[]> Sizes => new TheoryData<int, int, int[]>
        {
            // width, height, then the pixels of each level after the first
            { 1024, 1024, new[] { 512 * 512, 256 * 256, 128 * 128, 64 * 64, 32 * 32, 16 * 16, 8 * 8, 4 * 4, 2 * 2, 1 } },
            { 1024, 512, new[] { 512 * 256, 256 * 128, 128 * 64, 64 * 32, 32 * 16, 16 * 8, 8 * 4, 4 * 2, 2, 1 } },
            { 5, 3, new[] { 2, 1 } },
            { 1, 4, new[] { 2, 1 } },
            { 1, 1, new int[0] },
        };

        [Theory]
        [MemberData(nameof(Sizes))]
        public void EveryLevelHalvesTheSidesDownToOnePixel(int width, int height, int[] smaller)
        {
            // The extra level is the full-size picture, which the data leaves out.
            Assert.Equal(smaller.Length + 1, MipChain.Levels(width, height));
            int pixels = width * height;
            foreach (var p in smaller) pixels += p;
            Assert.Equal(pixels * 2, MipChain.Bytes(width, height, 2));
        }

        [Fact]
        public void EachLevelAveragesTheBlocksOfTheOneBeforeChannelByChannel()
        {
            // 4 x 2, grey and alpha: the grey stays 255, the alphas are averaged in 2 x 2 blocks, rounded
            byte[] picture =
            {
                255, 0,   255, 100, 255, 7, 255, 9,
                255, 200, 255, 50,  255, 1, 255, 2,
            };
            // (8 + 2 + 1) pixels of 2 bytes make 22 bytes, so the levels start at 0, 16 and 20.
            var levels = new byte[MipChain.Bytes(4, 2, 2)];
            MipChain.Build(picture, 4, 2, 2, levels);
            Assert.Equal(picture, levels[..16]);
            // 2 x 1: (0 + 100 + 200 + 50) / 4 = 87.5 and (7 + 9 + 1 + 2) / 4 = 4.75
            Assert.Equal(new byte[] { 255, 88, 255, 5 }, levels[16..20]);
            // 1 x 1: its single row taken twice, (88 + 5) / 2 = 46.5
            Assert.Equal(new byte[] { 255, 47 }, levels[20..22]);
        }

        [Fact]
        public void AnOddSideLeavesItsLastRowAndColumnOut()
        {
            // 3 x 3, one channel: the next level is the top-left block alone
            byte[] picture = { 10, 20, 250, 30, 40, 250, 250, 250, 250 };
            // 9 + 1 = 10 bytes. The block gives (10 + 20 + 30 + 40) / 4 = 25, and any 250 taken in
            // would raise it.
            var levels = new byte[MipChain.Bytes(3, 3, 1)];
            MipChain.Build(picture, 3, 3, 1, levels);
            Assert.Equal(new byte[] { 25 }, levels[9..]);
        }

        [Fact]
        public void APictureOfTheWrongSizeOrTooLittleRoomIsRefused()
        {
            // A 2 x 2 picture of two channels needs 8 bytes; this one is a byte short while the
            // room is right.
            Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[7], 2, 2, 2, new byte[MipChain.Bytes(2, 2, 2)]));
            // Here the picture is right, but the chain needs 8 + 2 = 10 bytes.
            Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[8], 2, 2, 2, new byte[8]));
        }
    }
}
