using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class BackgroundPaintingTests
{
    [Fact]
    public void TexturesPaintedInBackground_HoldThePixelsPaintedInPlace_WhicheverThreadGetsToThemFirst()
    {
        // Read back to front straight away: the last ones are made here, some wait for the painting thread, the first are done.
        const int count = 40;
        var painted = new UiTexture[count];
        for (int i = 0; i < count; i++) painted[i] = SpritePainter.InBackground("shape " + i, 96 + i, 64, Shape(i));
        for (int i = count - 1; i >= 0; i--)
        {
            var inPlace = new SpritePainter(96 + i, 64);
            Shape(i)(inPlace);
            Assert.Equal(inPlace.ToTexture("in place").Pixels.ToArray(), painted[i].Pixels.ToArray());
        }
    }

    [Fact]
    public void APaintingThatFails_ThrowsAtTheTexturesFirstUse_AndThePaintingThreadGoesOn()
    {
        var broken = SpritePainter.InBackground("broken", 8, 8, _ => throw new InvalidOperationException("no paint"));
        var after = SpritePainter.InBackground("after", 8, 8, p => p.Fill(static _ => -1f, Color.White));

        Assert.Equal("no paint", Assert.Throws<InvalidOperationException>(() => broken.GetAlpha(0, 0)).Message);
        Assert.Throws<InvalidOperationException>(() => broken.Pixels.Length);
        Assert.Equal(1f, after.GetAlpha(4, 4));
    }

    [Fact]
    public void PixelsOfTheWrongSize_AreRefusedAtFirstUse()
    {
        var texture = UiTexture.MadeInBackground("short", 4, 4, static () => new byte[15]);
        var error = Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
        Assert.Contains("64 bytes", error.Message);
    }

    private static Action<SpritePainter> Shape(int i) => p =>
    {
        p.Fill(q => SpritePainter.Circle(q, new Vector2(30f + i, 32f), 10f + i * 0.5f), Color.FromBytes((byte)(i * 6), 128, 255));
        p.Erase(q => SpritePainter.Box(q, new Vector2(i, 0f), new Vector2(i + 12f, 20f)));
    };
}
