using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using BrelvaneTools.Core.Extensions;

namespace Brelvane.Game.Tests.Extensions;

public class GeometryXTests
{
    [Fact]
    public void VectorSwizzles_PlaceTheComponentsAsNamed()
    {
        var v = new Vector2(1, 2);
        Assert.Equal(new Vector3(2, 0, 1), v.ToVector3ZX());
        Assert.Equal(new Vector3(0, 2, 1), v.ToVector3ZY());
        Assert.Equal(new Vector3(2, 1, 0), v.ToVector3YX());
        Assert.Equal(new Vector2(1, 3), new Vector3(1, 2, 3).ToVector2XZ());
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).WithY(9));
        Assert.Equal(15f, new Vector2(10, 20).Lerp(0.5f));
        Assert.Equal(20f, new Vector2(10, 20).Lerp(4f));
    }

    [Fact]
    public void HexToColor_ReadsThreeBytePairs_WithFullAlpha()
    {
        var c = "FF8000".HexToColor();

        Assert.Equal(new Color(1f, 128f / 255f, 0f, 1f), c);
        Assert.Equal(new Color(0f, 0f, 1f, 0.3f), new Color(1, 1, 1, 0.3f).WithColor(Color.Blue));
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), ColorX.WithAlpha(Color.Red, 0.2f));
    }

    [Fact]
    public void ToTexture2D_FillsEveryPixel()
    {
        var texture = Color.FromBytes(10, 200, 30).ToTexture2D(3, 2);

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++) Assert.Equal(Color.FromBytes(10, 200, 30), texture.GetPixel(x, y));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(10f, 5f, false)]
    [InlineData(10f, 10.01f, true)]
    [InlineData(180f, 179f, false)]
    public void IsEqualTo_ComparesTheAngleBetweenRotations(float degreesApart, float tolerance, bool expected)
    {
        var a = Rotations.Euler(0, 30, 0);
        var b = Rotations.Euler(0, 30 + degreesApart, 0);

        Assert.Equal(expected, a.IsEqualTo(b, tolerance));
    }

    [Fact]
    public void GetRandomPosition_StaysInsideTheRectangle()
    {
        GameRandom.Seed(3);
        var rect = new Rect(10, 20, 4, 2);
        for (int i = 0; i < 200; i++) Assert.True(rect.Contains(rect.GetRandomPosition()));
    }

    [Theory]
    [InlineData(64, 6, true)]
    [InlineData(64, 7, false)]
    [InlineData(unchecked((int)0x80000001), 31, true)]
    public void LayerMaskContains_TestsOneBit(int mask, int layer, bool expected) => Assert.Equal(expected, mask.Contains(layer));
}
