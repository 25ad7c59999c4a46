using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Utils;
using static BrelvaneTools.Menus.Utils.RichText;

namespace Brelvane.Game.Tests.Menus;

public class RichTextTests
{
    [Theory]
    [InlineData(TextAligns.Left, "<align=\"left\">")]
    [InlineData(TextAligns.Center, "<align=\"center\">")]
    [InlineData(TextAligns.Right, "<align=\"right\">")]
    [InlineData(TextAligns.BackToDefault, "</align>")]
    [InlineData((TextAligns)7, "</align>")]
    public void Align_OpensTheAlignmentOrClosesIt(TextAligns alignment, string expected) =>
        Assert.Equal(expected, RichText.Align(alignment));

    [Fact]
    public void TextTags_EncloseTheTextExactly()
    {
        (string Actual, string Expected)[] table =
        [
            (Italic("go"), "<i>go</i>"),
            (Bold("go"), "<b>go</b>"),
            (Strikethrough("go"), "<s>go</s>"),
            (Underline("go"), "<u>go</u>"),
            (Subscript("2"), "<sub>2</sub>"),
            (Superscript("2"), "<sup>2</sup>"),
            (Font("go", "Rounded SDF"), "<font=\"Rounded SDF\">go</font>"),
            (Bold(""), "<b></b>"),
            (BackToDefaultColor, "</color>"),
            (EndVerticalOffset, "</voffset>"),
            (GetIcon("coin"), "<sprite name=\"coin\">"),
            (GetIcon(3), "<sprite index=\"3\">"),
            (GetIcon(-1), "<sprite index=\"-1\">"),
        ];
        Assert.All(table, row => Assert.Equal(row.Expected, row.Actual));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000FF")] // 127.5 goes to the even 128
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, "33669980")]
    [InlineData(2f, -1f, 0.999f, 0f, "FF00FF00")]
    public void Colours_AreEightUpperCaseHexDigits(float r, float g, float b, float a, string hex)
    {
        var color = new Color(r, g, b, a);
        Assert.Equal($"<color=#{hex}>", RichText.Color(color));
        Assert.Equal($"<color=#{hex}>win</color>", RichText.Color("win", color));
        Assert.Equal($"<mark=#{hex}>win</mark>", Mark("win", color));
    }

    [Theory]
    [InlineData(1.5f, "<size=150%>")]
    [InlineData(1f, "<size=100%>")]
    [InlineData(0f, "<size=0%>")]
    [InlineData(0.125f, "<size=12%>")] // 12.5 goes to the even 12
    [InlineData(0.375f, "<size=38%>")]
    [InlineData(-0.5f, "<size=-50%>")]
    [InlineData(3e7f, "<size=-2147483648%>")] // out of the integer range
    [InlineData(float.NaN, "<size=-2147483648%>")]
    public void FontSize_OfAShare_IsAWholePercent(float share, string expected) => Assert.Equal(expected, FontSize(share));

    [Theory]
    [InlineData(150, "<size=150%>")]
    [InlineData(0, "<size=0%>")]
    [InlineData(-20, "<size=-20%>")]
    public void FontSize_OfPercent_IsWrittenAsGiven(int percent, string expected) => Assert.Equal(expected, FontSize(percent));

    [Theory]
    [InlineData(0.25f, "<voffset=0.25em>")]
    [InlineData(0.05f, "<voffset=0.05em>")]
    [InlineData(1.5f, "<voffset=1.50em>")]
    [InlineData(-0.25f, "<voffset=-0.25em>")]
    [InlineData(-0.05f, "<voffset=-0.05em>")]
    [InlineData(0f, "<voffset=0.00em>")]
    [InlineData(0.125f, "<voffset=0.12em>")] // 12.5 hundredths go to the even 12
    [InlineData(-0.375f, "<voffset=-0.38em>")]
    [InlineData(12f, "<voffset=12.00em>")]
    public void VerticalOffset_IsInHundredthsOfAnEm(float offset, string expected) => Assert.Equal(expected, VerticalOffset(offset));

    [Theory]
    [InlineData(65.2f, TimeFormats.ThreeDigits, "1:06")]
    [InlineData(65.2f, TimeFormats.FourDigits, "01:06")]
    [InlineData(3600f, TimeFormats.FourDigits, "60:00")]
    [InlineData(3600f, TimeFormats.ThreeDigits, "60:00")]
    [InlineData(6000f, TimeFormats.FourDigits, "100:00")]
    [InlineData(59.01f, TimeFormats.FourDigits, "01:00")]
    [InlineData(59f, TimeFormats.ThreeDigits, "0:59")]
    [InlineData(60f, TimeFormats.ThreeDigits, "1:00")]
    [InlineData(0.01f, TimeFormats.ThreeDigits, "0:01")]
    [InlineData(0f, TimeFormats.ThreeDigits, "0:00")]
    [InlineData(0f, TimeFormats.FourDigits, "00:00")]
    [InlineData(-0.5f, TimeFormats.ThreeDigits, "0:00")]
    [InlineData(-61f, TimeFormats.ThreeDigits, "-1:-01")] // both parts truncate toward zero
    public void GetTimeString_RoundsUpToWholeSeconds(float time, TimeFormats format, string expected) =>
        Assert.Equal(expected, GetTimeString(time, format));

    [Theory]
    [InlineData(9999f, true, ClampTypes.Floor, "9999")]
    [InlineData(10000f, true, ClampTypes.Floor, "10.0 K")]
    [InlineData(10999f, true, ClampTypes.Floor, "10.9 K")]
    [InlineData(12345f, true, ClampTypes.Floor, "12.3 K")]
    [InlineData(1234567f, true, ClampTypes.Floor, "1234.5 K")]
    [InlineData(123456f, false, ClampTypes.Floor, "123456")]
    [InlineData(9999.6f, true, ClampTypes.Round, "10.0 K")]
    [InlineData(9999.6f, true, ClampTypes.Floor, "9999")]
    [InlineData(9999.2f, true, ClampTypes.Ceil, "10.0 K")]
    [InlineData(2.5f, false, ClampTypes.Round, "2")]
    [InlineData(3.5f, false, ClampTypes.Round, "4")]
    [InlineData(-2.5f, true, ClampTypes.Round, "-2")]
    [InlineData(-5.5f, true, ClampTypes.Floor, "-6")]
    [InlineData(-5.5f, true, ClampTypes.Ceil, "-5")]
    [InlineData(-20000f, true, ClampTypes.Floor, "-20000")]
    [InlineData(0f, true, ClampTypes.Floor, "0")]
    [InlineData(3e9f, true, ClampTypes.Floor, "-2147483648")] // out of the integer range
    public void GetCurrencyString_CompressesFromTenThousand(float value, bool compressAtTenK, ClampTypes clamp, string expected) =>
        Assert.Equal(expected, GetCurrencyString(value, compressAtTenK, clamp));

    [Fact]
    public void Defaults_AreThreeDigitsFloorCompressedAndAQuarterEm()
    {
        Assert.Equal("1:06", GetTimeString(65.2f));
        Assert.Equal("12.3 K", GetCurrencyString(12345.9f));
        Assert.Equal("<size=150%><sprite index=\"1\"><size=100%><voffset=0.25em> 5", GetLeftIconedValue(5, 1));
        Assert.Equal("<voffset=0.25em>5</voffset> <size=150%><sprite name=\"coin\"><size=100%>", GetRightIconedValue("5", "coin"));
    }

    [Fact]
    public void IconedValues_PutABigIconBesideTheRaisedValue()
    {
        const string index = "<size=150%><sprite index=\"0\"><size=100%>";
        const string name = "<size=150%><sprite name=\"coin\"><size=100%>";
        (string Actual, string Expected)[] table =
        [
            (GetRightIconedValue(250, 0, 0.1f), "<voffset=0.10em>250</voffset> " + index),
            (GetRightIconedValue("250", 0, 0.1f), "<voffset=0.10em>250</voffset> " + index),
            (GetRightIconedValue(-7, "coin", -0.05f), "<voffset=-0.05em>-7</voffset> " + name),
            (GetRightIconedValue("12.3 K", "coin", 0f), "<voffset=0.00em>12.3 K</voffset> " + name),
            (GetLeftIconedValue(250, 0, 0.1f), index + "<voffset=0.10em> 250"),
            (GetLeftIconedValue("1:06", 0, 1.5f), index + "<voffset=1.50em> 1:06"),
            (GetLeftIconedValue(1234, "coin", 0.25f), name + "<voffset=0.25em> 1234"),
            (GetLeftIconedValue("", "coin", 0.25f), name + "<voffset=0.25em> "),
        ];
        Assert.All(table, row => Assert.Equal(row.Expected, row.Actual));
    }
}
