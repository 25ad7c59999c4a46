using BrelvaneTools.Core.Extensions;

namespace Brelvane.Game.Tests.Extensions;

public class MathXTests
{
    [Theory]
    [InlineData(5f, 2f, 2f, 0f, 10f, 0f)]
    [InlineData(3f, 0f, 2f, 0f, 10f, 10f)]
    [InlineData(-1f, 0f, 2f, 0f, 10f, 0f)]
    [InlineData(1f, 0f, 2f, 0f, 10f, 5f)]
    [InlineData(1f, 0f, 4f, 10f, 0f, 7.5f)]
    [InlineData(3f, 4f, 0f, 0f, 1f, 0.25f)]
    public void Remap_MapsAndClamps(float value, float iMin, float iMax, float fMin, float fMax, float expected) =>
        Assert.Equal(expected, value.Remap(iMin, iMax, fMin, fMax), 5);

    [Theory]
    [InlineData(7, 2, 3, 1)]
    [InlineData(-7, 2, -3, -1)]
    [InlineData(7, -2, -3, 1)]
    public void EuclidianDivision_TruncatesTowardZero(int p, int d, int quotient, int remainder)
    {
        Assert.Equal(quotient, MathX.EuclidianDivision(p, d, out int r));
        Assert.Equal(remainder, r);
    }

    [Theory]
    [InlineData(1920, 1080, 120)]
    [InlineData(7, 13, 1)]
    [InlineData(12, 12, 12)]
    public void PGCD_IsTheGreatestCommonDivisor(int a, int b, int expected) => Assert.Equal(expected, MathX.PGCD(a, b));

    [Theory]
    [InlineData(2f, true)]
    [InlineData(1f, true)]
    [InlineData(3.0001f, false)]
    public void Inside_IncludesBothBounds(float value, bool expected) => Assert.Equal(expected, value.Inside(1f, 3f));
}
