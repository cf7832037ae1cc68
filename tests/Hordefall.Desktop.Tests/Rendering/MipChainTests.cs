using Hordefall.Desktop.Rendering;

namespace Hordefall.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, (4 + 1) * 4)]
    [InlineData(128, 128, 8, 21845 * 4)]
    [InlineData(256, 64, 9, (256 * 64 + 128 * 32 + 64 * 16 + 32 * 8 + 16 * 4 + 8 * 2 + 4 + 2 + 1) * 4)]
    [InlineData(3, 1, 2, (3 + 1) * 4)]
    public void A_chain_runs_down_to_one_pixel_halving_each_side_but_never_below_one(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.ByteCount(width, height));
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_blocks_of_the_one_above()
    {
        // 4 × 2: a white and a black 2 × 2 square, the black one half see-through.
        byte[] chain = new byte[MipChain.ByteCount(4, 2)];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
            {
                int at = (y * 4 + x) * 4;
                byte v = x < 2 ? (byte)255 : (byte)0;
                chain[at] = chain[at + 1] = chain[at + 2] = v;
                chain[at + 3] = x < 2 ? (byte)255 : (byte)128;
            }
        chain[0] = 251; // one reddish-off pixel: the average rounds to the nearest

        MipChain.FillSmallerLevels(chain, 4, 2);

        int second = 4 * 2 * 4, third = second + 2 * 1 * 4;
        Assert.Equal(new byte[] { 254, 255, 255, 255, 0, 0, 0, 128 }, chain[second..third]);
        // 2 × 1 to 1 × 1: the one row is read twice, so the two pixels are averaged evenly.
        Assert.Equal(new byte[] { 127, 128, 128, 192 }, chain[third..]);
    }

    [Fact]
    public void A_buffer_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.FillSmallerLevels(new byte[16 * 4], 4, 4));
    }
}
