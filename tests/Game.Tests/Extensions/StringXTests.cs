using System.Globalization;
using BrelvaneTools.Core.Extensions;

namespace Brelvane.Game.Tests.Extensions;

public class StringXTests
{
    [Theory]
    [InlineData(1234567, ",", "1,234,567")]
    [InlineData(123456, " ", "123 456")]
    [InlineData(999, ",", "999")]
    [InlineData(1000, ",", "1,000")]
    [InlineData(0, ",", "0")]
    [InlineData(-123, ",", "-123")]
    [InlineData(-1234, ",", "-1,234")]
    [InlineData(-123456, ",", "-123,456")]
    [InlineData(int.MinValue, ",", "-2,147,483,648")]
    [InlineData(int.MaxValue, ". ", "2. 147. 483. 647")]
    [InlineData(1234567, "", "1234567")]
    public void SeparateThousands_GroupsDigitsByThree(int value, string separator, string expected) =>
        Assert.Equal(expected, value.SeparateThousands(separator));

    [Fact]
    public void SeparateThousands_UsesASpaceByDefault() => Assert.Equal("1 234 567", 1234567.SeparateThousands());

    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(0.004, "0")]
    [InlineData(0.5, "0,5")]
    [InlineData(12.5, "12,5")]
    [InlineData(12.345, "12,35")]
    [InlineData(999.0, "999")]
    [InlineData(999.99, "999,99")]
    [InlineData(999.995, "1K")] // the two decimals round up into the thousands
    [InlineData(1000.0, "1K")]
    [InlineData(1050.0, "1.05K")]
    [InlineData(1234.57, "1.23K")]
    [InlineData(9999.0, "9.99K")]
    [InlineData(12345.0, "12.34K")]
    [InlineData(100000.0, "100K")]
    [InlineData(1000000.0, "1M")]
    [InlineData(2500000000.0, "2.50B")]
    [InlineData(1e12, "1T")]
    [InlineData(1e15, "1Q")]
    [InlineData(1e18, "1KQ")]
    [InlineData(1e30, "1QQ")]
    [InlineData(1e33, "1KQQ")]
    [InlineData(-1234.0, "-1.23K")]
    [InlineData(-123.0, "-.12K")] // the minus sign counts as a digit
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void ToStringFormated_CompactsFromAThousand(double value, string expected) => Assert.Equal(expected, value.ToStringFormated());

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999.99f, "999,99")]
    [InlineData(1000f, "1K")]
    [InlineData(1234.57f, "1.23K")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void ToStringFormated_OfAFloat(float value, string expected) => Assert.Equal(expected, value.ToStringFormated());

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(10000, "10K")]
    [InlineData(123456789, "123.45M")]
    [InlineData(int.MaxValue, "2.14B")]
    public void ToStringFormated_OfAnInteger(int value, string expected) => Assert.Equal(expected, value.ToStringFormated());

    [Theory]
    [InlineData("0", "0")]
    [InlineData("0.5", "0,5")]
    [InlineData("999.99", "999,99")]
    [InlineData("1234.567", "1.23K")]
    [InlineData("79228162514264337593543950335", "79.22TQ")]
    public void ToStringFormated_OfADecimal(string value, string expected) =>
        Assert.Equal(expected, decimal.Parse(value, CultureInfo.InvariantCulture).ToStringFormated());
}
