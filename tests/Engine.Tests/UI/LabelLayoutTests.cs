using System.Numerics;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

/// <summary>Headless text measures as a plain sans-serif: at size 20 a character is 11 units wide and a space 6.4.</summary>
public class LabelLayoutTests
{
    private static Label MakeLabel(string text, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var canvas = UiBuilder.Canvas(null);
        var rect = UiBuilder.Rect(canvas.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), pivot: new Vector2(0, 1));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    private static TextLayout LaidOut(Label label)
    {
        label.GetMesh(1f);
        return label.Layout;
    }

    private static string LineText(Label label, int line)
    {
        var layout = label.Layout;
        var l = layout.LineAt(line);
        var chars = new List<char>();
        for (int i = l.Start; i < l.End; i++) chars.Add((char)label.Elements[i].Codepoint);
        return new string([.. chars]);
    }

    [Theory]
    [InlineData(3f, 6)]
    [InlineData(20.4f, 21)]
    [InlineData(33f, 34)]
    [InlineData(64f, 64)]
    [InlineData(64.5f, 72)]
    [InlineData(97f, 108)]
    [InlineData(146f, 146)]
    [InlineData(151f, 160)]
    [InlineData(900f, 160)]
    public void FaceSizes_NeverFallBelowTheTextsSize_AndStopAtTheLargestFace(float pixels, int face)
    {
        Assert.Equal(face, Font.LadderSize(pixels));
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaaaaaaaaaa", 100f, new[] { "aaaaaaaaa", "aaa" })]
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]
    [InlineData("a<br>b c", 500f, new[] { "a", "b c" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrapping_BreaksAtSpacesThenInsideWords(string text, float width, string[] lines)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel(text, width, 500);
        var layout = LaidOut(label);
        Assert.Equal(lines.Length, layout.LineCount);
        for (int i = 0; i < lines.Length; i++) Assert.Equal(lines[i], LineText(label, i));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 28f)]
    [InlineData(TextAnchor.LowerRight, 56f)]
    public void Alignment_PlacesEachLineAcrossTheRectangle(TextAnchor alignment, float left)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel("abcd", 100, 200, alignment);
        var layout = LaidOut(label);
        Assert.Equal(left, layout.LineAt(0).Left, 3);
        Assert.Equal(left, layout.PlacementAt(0).X, 3);
        Assert.Equal(left + 11f, layout.PlacementAt(1).X, 3);
    }

    [Fact]
    public void AlignTag_OverridesTheLabelAlignmentForItsLines()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel("ab<br><align=right>cd</align><br>ef", 100, 200);
        var layout = LaidOut(label);
        Assert.Equal(0f, layout.LineAt(0).Left, 3);
        Assert.Equal(78f, layout.LineAt(1).Left, 3);
        Assert.Equal(0f, layout.LineAt(2).Left, 3);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 3, false)]
    [InlineData(TextOverflow.Truncate, 1, false)]
    [InlineData(TextOverflow.Ellipsis, 1, true)]
    public void Overflow_DecidesWhatHappensToLinesBelowTheRectangle(TextOverflow overflow, int visible, bool ellipsis)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel("aaaa bbbb cccc dddd eeee", 100, 30);
        label.Overflow = overflow;
        var layout = LaidOut(label);
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(visible, layout.VisibleLineCount);
        Assert.Equal(ellipsis, layout.HasEllipsis);
        if (ellipsis)
        {
            var end = layout.EllipsisPlacement;
            Assert.True(end.X + end.Advance <= 100f + 1e-3f);
        }
    }

    [Fact]
    public void RectangleWidthChange_LaysTheTextOutAgain()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel("aaaa bbbb cccc", 500, 200);
        Assert.Equal(1, LaidOut(label).LineCount);
        label.RectTransform.SizeDelta = new Vector2(60, 200);
        Assert.Equal(3, LaidOut(label).LineCount);
    }

    [Fact]
    public void PreferredSize_IsTheWidestLineAndTheHeightOfAllLines()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel("ab\nabcd", 10, 10);
        var size = label.PreferredSize;
        Assert.Equal(44f, size.X, 3);
        Assert.True(size.Y > 40f && size.Y < 60f, $"two lines of size 20, got {size.Y}");
    }

    [Theory]
    [InlineData(500f, true, 1)]
    [InlineData(100f, true, 2)]
    [InlineData(60f, true, 3)]
    [InlineData(60f, false, 1)]
    public void PreferredHeightFor_IsTheHeightOfTheLinesTheTextWrapsToAtThatWidth(float width, bool wrap, int lines)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel("aaaa bbbb cccc", 10, 10);
        label.WordWrap = wrap;
        float line = label.PreferredSize.Y;

        Assert.Equal(lines * line, label.PreferredHeightFor(width), 0.5f * lines);
        label.Text = "aaaa bbbb cccc dddd eeee";
        Assert.True(label.PreferredHeightFor(width) >= lines * line, "a longer text must not measure shorter");
    }

    [Fact]
    public void InlineSprite_TakesRoomOnTheLine()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var label = MakeLabel("a<sprite name=warning>b", 500, 100);
        label.SpriteSet = SpriteFactory.Icons;
        var layout = LaidOut(label);
        Assert.Equal(3, layout.ElementCount);
        Assert.True(layout.PlacementAt(2).X - layout.PlacementAt(1).X > 15f);
    }
}
