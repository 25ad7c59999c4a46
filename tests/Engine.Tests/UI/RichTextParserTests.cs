using System.Text;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class RichTextParserTests
{
    private const float Base = 40f;

    private static readonly SpriteSet Icons = new SpriteSet("test")
        .Add(new Sprite("warning", new UiTexture("w", 4, 4), new Rect(0, 0, 4, 4)))
        .Add(new Sprite("error", new UiTexture("e", 4, 4), new Rect(0, 0, 4, 4)));

    private static List<RichElement> Parse(string text, bool rich = true)
    {
        var output = new List<RichElement>();
        new RichTextParser().Parse(text, Base, rich, Icons, output);
        return output;
    }

    /// <summary>The characters shown, sprites as '#', optionally only those matching a style test.</summary>
    private static string Shown(List<RichElement> elements, Func<RichElement, bool>? where = null)
    {
        var text = new StringBuilder();
        foreach (var e in elements)
        {
            if (where != null && !where(e)) continue;
            text.Append(e.IsSprite ? "#" : char.ConvertFromUtf32(e.Codepoint));
        }
        return text.ToString();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALabelsOwnWeight_IsTheTextsBaseStyle(bool richText)
    {
        var output = new List<RichElement>();
        new RichTextParser().Parse("Title", Base, richText, Icons, output, bold: true, italic: true);
        Assert.All(output, e => Assert.True(e.Style.Bold && e.Style.Italic));

        new RichTextParser().Parse("Big </b>plain", Base, true, Icons, output, bold: true);
        Assert.Equal("Big ", Shown(output, e => e.Style.Bold));
    }

    [Fact]
    public void NestedTags_StackAndUnwindInOrder()
    {
        var e = Parse("<b>Bold <i>both</i></b> <color=#FF0000>red <size=50%>small</size> <size=60>big</size></color> end");

        Assert.Equal("Bold both red small big end", Shown(e));
        Assert.Equal("Bold both", Shown(e, x => x.Style.Bold));
        Assert.Equal("both", Shown(e, x => x.Style.Italic));
        Assert.Equal("red small big", Shown(e, x => x.Style.HasColor && x.Style.Color == Color.Red));
        Assert.Equal("small", Shown(e, x => x.Style.Size == Base / 2));
        Assert.Equal("big", Shown(e, x => x.Style.Size == 60));
        Assert.Equal("Bold both red   end", Shown(e, x => x.Style.Size == Base));
    }

    [Theory]
    [InlineData("a<wave>b</wave>c", "a<wave>b</wave>c")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<color=#12>y", "<color=#12>y")]
    [InlineData("<color=notacolour>y", "<color=notacolour>y")]
    [InlineData("<align=middle>z", "<align=middle>z")]
    [InlineData("<b=1>x", "<b=1>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1 <2 and 3> 2", "1 <2 and 3> 2")]
    [InlineData("unterminated <b", "unterminated <b")]
    [InlineData("<>", "<>")]
    [InlineData("</>", "</>")]
    [InlineData("a</b>b</color>c", "abc")]
    [InlineData("<noparse><b>x</b></noparse>", "<b>x</b>")]
    [InlineData("one<br>two<br/>three<br />four", "one\ntwo\nthree\nfour")]
    [InlineData("line\r\nbreak", "line\nbreak")]
    [InlineData("<sprite name=warning> <sprite name=\"error\"> <sprite index=1> <sprite=0>", "# # # #")]
    [InlineData("[<sprite name=missing>]", "[]")]
    [InlineData("<sprite>", "<sprite>")]
    [InlineData("<font=\"Other\">f</font>", "f")]
    [InlineData("<size=150%><sprite name=\"warning\"><size=100%><voffset=0.25em> 12.3 K", "# 12.3 K")]
    [InlineData("<voffset=0.10em>250</voffset> <size=150%><sprite index=\"1\"><size=100%>", "250 #")]
    [InlineData("<align=\"center\">c</align><color=#FF8000FF>o</color><mark=#FFFF0080>m</mark><sub>1</sub><sup>2</sup>", "com12")]
    public void BadOrUnknownTags_ShowAsWritten_KnownOnesVanish(string text, string shown)
    {
        Assert.Equal(shown, Shown(Parse(text)));
    }

    [Fact]
    public void UnclosedTags_ApplyToTheEnd()
    {
        var e = Parse("plain <b>bold <color=yellow>and yellow");
        Assert.Equal("bold and yellow", Shown(e, x => x.Style.Bold));
        Assert.Equal("and yellow", Shown(e, x => x.Style.HasColor));
    }

    [Theory]
    [InlineData("<size=150%>x", 60f)]
    [InlineData("<size=1.5em>x", 60f)]
    [InlineData("<size=+10>x", 50f)]
    [InlineData("<size=-10>x", 30f)]
    [InlineData("<size=25>x", 25f)]
    [InlineData("<size=25px>x", 25f)]
    [InlineData("<size=\"30\">x", 30f)]
    public void Sizes_AreAbsoluteOrRelativeToTheBaseSize(string text, float size)
    {
        Assert.Equal(size, Parse(text)[0].Style.Size, 4);
    }

    [Theory]
    [InlineData("<voffset=12>x", 12f)]
    [InlineData("<voffset=0.25em>x", 10f)]
    [InlineData("<size=80><voffset=0.5em>x", 40f)]
    [InlineData("<voffset=-0.25em>x", -10f)]
    [InlineData("<voffset=50%>x", 20f)]
    public void VerticalOffsets_AreInUnitsOrInTheCurrentSize(string text, float offset)
    {
        Assert.Equal(offset, Parse(text)[0].Style.VerticalOffset, 4);
    }

    [Theory]
    [InlineData("<color=#FF000080>x", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("<color=#0F0>x", 0f, 1f, 0f, 1f)]
    [InlineData("<color=\"white\">x", 1f, 1f, 1f, 1f)]
    [InlineData("<COLOR=Red>x", 1f, 0f, 0f, 1f)]
    public void Colours_AcceptHexAndNames(string text, float r, float g, float b, float a)
    {
        var style = Parse(text)[0].Style;
        Assert.True(style.HasColor);
        Assert.Equal(new Color(r, g, b, a), style.Color);
    }

    [Fact]
    public void AlignAndScriptTags_ApplyToTheirSpanOnly()
    {
        var e = Parse("<align=\"right\">R</align>L<sup>2</sup><sub>3</sub><s>s</s><u>u</u><mark=#FFFF0080>m</mark>");
        Assert.Equal((sbyte)HorizontalAlign.Right, e[0].Style.Align);
        Assert.Equal(-1, e[1].Style.Align);
        Assert.True(e[2].Style.VerticalOffset > 0 && e[2].Style.Size < Base);
        Assert.True(e[3].Style.VerticalOffset < 0 && e[3].Style.Size < Base);
        Assert.True(e[4].Style.Strikethrough && !e[5].Style.Strikethrough);
        Assert.True(e[5].Style.Underline && e[6].Style.HasMark);
        Assert.Equal(0f, e[6].Style.VerticalOffset);
    }

    [Fact]
    public void IconBesideARaisedValue_SizesTheIconAndRaisesOnlyTheValue()
    {
        var e = Parse("<voffset=0.10em>250</voffset> <size=150%><sprite index=\"1\"><size=100%>x");
        Assert.Equal("250 #x", Shown(e));
        Assert.Equal("250", Shown(e, x => x.Style.VerticalOffset == Base * 0.1f));
        Assert.Equal("#", Shown(e, x => x.Style.Size == Base * 1.5f));
        Assert.Equal(" #x", Shown(e, x => x.Style.VerticalOffset == 0f));
    }

    [Fact]
    public void FontTags_SwitchTheFamilyForTheirSpan()
    {
        var e = Parse("a<font=\"DejaVu Serif\">b<font=Mono>c</font>d<font=\" \">e</font>f</font>g");
        Assert.Equal("abcdefg", Shown(e));
        var serif = Font.Get("DejaVu Serif");
        Assert.Null(e[0].Style.Font);
        Assert.Same(serif, e[1].Style.Font);
        Assert.Same(Font.Get("mono"), e[2].Style.Font);
        Assert.Same(serif, e[3].Style.Font);
        Assert.Same(serif, e[4].Style.Font);
        Assert.Same(serif, e[5].Style.Font);
        Assert.Null(e[6].Style.Font);
    }

    [Fact]
    public void ParsingAgain_AllocatesNothing()
    {
        const string text = "<font=\"DejaVu Serif\"><b>1</b><size=60%>st</size></font> <size=150%><sprite index=\"0\"><size=100%><voffset=0.25em> 12.3 K";
        var parser = new RichTextParser();
        var output = new List<RichElement>();
        parser.Parse(text, Base, true, Icons, output);
        long before = GC.GetAllocatedBytesForCurrentThread();
        parser.Parse(text, Base, true, Icons, output);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void PlainTextMode_ShowsTagsAsWritten()
    {
        Assert.Equal("<b>x</b>", Shown(Parse("<b>x</b>", rich: false)));
    }

    [Theory]
    [InlineData("<color=red><size=300>2")]
    [InlineData("a </noparse><size=300>b")]
    [InlineData("a </NOPARSE><b>b</NoParse>")]
    [InlineData("<sprite name=error> x < y > z")]
    [InlineData("plain, no tag at all")]
    public void OutsideText_PutInAsALiteral_ShowsExactlyAsWritten_InTheSurroundingStyle(string outside)
    {
        var elements = Parse(RichTextLiteral.Append(new StringBuilder("<b>"), outside).Append("</b>").ToString());

        Assert.Equal(outside, Shown(elements));
        Assert.All(elements, e => Assert.Equal(Base, e.Style.Size));
        Assert.All(elements, e => Assert.False(e.Style.HasColor));
    }

    [Fact]
    public void AVeryLongText_IsCut_SayingHowMuchWasLeftOut()
    {
        string shown = RichTextLiteral.Append(new StringBuilder(), new string('x', 10_000), 100).ToString();

        Assert.Equal(new string('x', 100) + "… (9900 more characters)", shown);
    }
}
