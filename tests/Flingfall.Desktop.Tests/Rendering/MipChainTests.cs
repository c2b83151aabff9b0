/*
 * Checks the mip chain held in one byte array, with the full-size level first and each smaller
 * level straight after it, channels interleaved.
 */
using Flingfall.Desktop.Rendering;

namespace Flingfall.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Levels follow the longer side, and the shorter one stops at 1: 4x1 gives 4 + 2 + 1 = 7
    /// texels in 3 levels.
    /// </summary>
    [Theory]
    [InlineData(128, 128, 4, 8, 87380)]
    [InlineData(512, 256, 2, 10, 349526)]
    [InlineData(4, 1, 1, 3, 7)]
    [InlineData(1, 1, 4, 1, 4)]
    public void Levels_RunDownToOneTexelOnTheLongerSide(int width, int height, int channels, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.TotalBytes(width, height, channels));

        var chain = new byte[bytes];
        Assert.Equal(levels, MipChain.Build(chain, width, height, channels));
    }

    [Fact]
    public void EachLevel_IsTheRoundedBoxAverageOfTheOneAbove()
    {
        // A 4x2 two-channel picture: the next level is 2x1, then 1x1.
        byte[] level0 =
        [
            0, 10, 4, 10, 200, 0, 255, 0,
            2, 10, 5, 11, 100, 0, 255, 1,
        ];
        // The sizes are 16 + 4 + 2 = 22 bytes, so level 1 starts at 16 and level 2 at 20. The last
        // level is (3+203+3+203+2)>>2 = 103 and (10+0+10+0+2)>>2 = 5.
        var chain = new byte[MipChain.TotalBytes(4, 2, 2)];
        level0.CopyTo(chain, 0);

        MipChain.Build(chain, 4, 2, 2);

        // (0+4+2+5+2)>>2 = 3, (10+10+10+11+2)>>2 = 10; (200+255+100+255+2)>>2 = 203, (0+0+0+1+2)>>2 = 0.
        Assert.Equal(new byte[] { 3, 10, 203, 0 }, chain[16..20]);
        // 2x1 to 1x1: a side already one texel high averages its row with itself.
        Assert.Equal(new byte[] { 103, 5 }, chain[20..22]);
    }
}
