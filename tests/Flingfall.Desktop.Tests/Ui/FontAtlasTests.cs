using Flingfall.Desktop.Rendering;
using Flingfall.Desktop.Ui;
using Raylib_cs;

namespace Flingfall.Desktop.Tests.Ui;

/// <summary>The UI font's atlas, made on the CPU without a window, is the one raylib's own font loader makes.</summary>
public sealed unsafe class FontAtlasTests
{
    [Fact]
    public void Rasterised_GlyphsAndTheirPlacesAreTheLoadersAndTheAtlasHasEveryMipmapLevel()
    {
        var file = FontFile.TryRead(FontLocator.ShippedFont, out _)!;
        int[] codepoints = UiFont.Codepoints();

        using var atlas = FontAtlas.Rasterise(file, 96, codepoints)!;
        // Without a window the loader keeps its glyphs on the CPU and makes no texture.
        var loaders = Raylib.LoadFontFromMemory(file.Extension, file.Data, 96, codepoints, codepoints.Length);
        try
        {
            var font = atlas.Font;
            Assert.Equal(loaders.GlyphCount, font.GlyphCount);
            Assert.Equal(loaders.GlyphPadding, font.GlyphPadding);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var ours = font.Glyphs[i];
                var theirs = loaders.Glyphs[i];
                Assert.Equal((theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX), (ours.Value, ours.OffsetX, ours.OffsetY, ours.AdvanceX));
                Assert.Equal(loaders.Recs[i], font.Recs[i]);
                Assert.Equal(Pixels(theirs.Image), Pixels(ours.Image));
            }

            Assert.Equal(MipChain.LevelCount(atlas.Atlas.Width, atlas.Atlas.Height), atlas.Atlas.Mipmaps);
        }
        finally
        {
            Raylib.UnloadFont(loaders);
        }
    }

    private static byte[] Pixels(Image image) =>
        new ReadOnlySpan<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)).ToArray();
}
