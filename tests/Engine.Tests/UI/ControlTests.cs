using System.Numerics;
using Brelvane.Engine.Input;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class ControlTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Slider_FollowsTheFinger_AndMovesItsFillAndHandle()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var track = UiBuilder.Rect(canvas.Transform, "Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        track.SceneObject.AddComponent<Image>();
        var fill = UiBuilder.Fill(track, "Fill");
        var handle = UiBuilder.Fill(track, "Handle");
        handle.SceneObject.AddComponent<Image>();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        host.Step();

        input.PressMouse(Centre + new Vector2(-100, 0));
        host.Step();
        Assert.Equal(2.5f, slider.Value, 3);
        input.PressMouse(Centre + new Vector2(300, 5));
        host.Step();
        input.ReleaseMouse();
        host.Step();

        Assert.Equal(10f, slider.Value, 3);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal(1f, handle.AnchorMin.X);
        Assert.Equal([2.5f, 10f], values);

        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(3.6f);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void Toggle_FlipsOnEachTap_AndShowsItsCheckOnlyWhenOn()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var box = UiBuilder.Rect(canvas.Transform, "Toggle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        box.SceneObject.AddComponent<Image>();
        var check = UiBuilder.Fill(box, "Check").SceneObject.AddComponent<Image>();
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var states = new List<bool>();
        toggle.ValueChanged += states.Add;
        host.Step();
        Assert.Equal(0f, check.Tint.A);

        UiBuilder.Tap(host, input, Centre);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, check.Tint.A);
        UiBuilder.Tap(host, input, Centre);
        Assert.Equal([true, false], states);
    }

    [Fact]
    public void TextField_TakesTypingAfterATap_ValidatesIt_AndSubmitsOnEnter()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        var dispatcher = EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var box = UiBuilder.Rect(canvas.Transform, "Field", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        box.SceneObject.AddComponent<Image>();
        var text = UiBuilder.Fill(box, "Text").SceneObject.AddComponent<Label>();
        var field = box.SceneObject.AddComponent<TextField>();
        field.TextLabel = text;
        field.ContentType = TextField.Content.IntegerNumber;
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        host.Step();

        input.Type("ignored");
        host.Step();
        Assert.Equal("", field.Text);

        UiBuilder.Tap(host, input, Centre);
        Assert.True(field.IsFocused);
        Assert.Same(box.SceneObject, dispatcher.Selected);
        input.Type("-12a3-4");
        host.Step();
        Assert.Equal("-1234", field.Text);
        Assert.Equal("-1234", text.Text);

        input.PressKey(Key.Backspace);
        host.Step();
        input.ReleaseKey(Key.Backspace);
        input.PressKey(Key.Home);
        host.Step();
        input.ReleaseKey(Key.Home);
        input.Type("9");
        host.Step();
        Assert.Equal("-123", field.Text);
        Assert.Equal(0, field.CaretPosition);

        input.PressKey(Key.Enter);
        host.Step();
        input.ReleaseKey(Key.Enter);
        Assert.Equal(["-123"], submitted);
        Assert.False(field.IsFocused);
        Assert.Null(dispatcher.Selected);
    }

    [Fact]
    public void TextField_SlidesLongTextToKeepTheCaretInView_AndBackWhenItLetsGo()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var box = UiBuilder.Rect(canvas.Transform, "Field", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        box.SceneObject.AddComponent<Image>();
        box.SceneObject.AddComponent<Mask>();
        var text = UiBuilder.Fill(box, "Text").SceneObject.AddComponent<Label>();
        text.FontSize = 20;
        text.WordWrap = false;
        var field = box.SceneObject.AddComponent<TextField>();
        field.TextLabel = text;
        host.Step();

        UiBuilder.Tap(host, input, Centre);
        input.Type(new string('w', 40));
        host.Step(2);
        var caret = (RectTransform)text.Transform.Find("Caret")!;
        var (_, caretMax) = UiBuilder.ScreenBounds(caret);
        var (_, boxMax) = UiBuilder.ScreenBounds(box);
        Assert.True(text.RectTransform.AnchoredPosition.X < -200f, $"text at {text.RectTransform.AnchoredPosition}");
        Assert.InRange(caretMax.X, boxMax.X - 10f, boxMax.X + 0.5f);

        input.PressKey(Key.Home);
        host.Step(2);
        input.ReleaseKey(Key.Home);
        Assert.Equal(0f, text.RectTransform.AnchoredPosition.X, 3);
        input.PressKey(Key.End);
        host.Step();
        input.PressKey(Key.Escape);
        host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(0f, text.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Dropdown_OpensOverEverything_PicksATappedRow_AndClosesOnATapOutside()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var box = UiBuilder.Rect(canvas.Transform, "Dropdown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        box.SceneObject.AddComponent<Image>();
        var caption = UiBuilder.Fill(box, "Caption").SceneObject.AddComponent<Label>();
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionLabel = caption;
        dropdown.ItemHeight = 80;
        dropdown.AddOptions("Easy", "Normal", "Hard");
        UiBuilder.Button(canvas.Transform, "Later sibling", new Vector2(0, -200), new Vector2(400, 200));
        int changes = 0;
        dropdown.ValueChanged += _ => changes++;
        host.Step();
        Assert.Equal("Easy", caption.Text);

        UiBuilder.Tap(host, input, Centre);
        Assert.True(dropdown.IsExpanded);
        // Rows start 8 units below the control's bottom edge (960 − 40): the third row's middle is 8 + 2.5 × 80 below.
        UiBuilder.Tap(host, input, new Vector2(540, 920 - 8 - 200));
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Hard", caption.Text);
        Assert.False(dropdown.IsExpanded);

        UiBuilder.Tap(host, input, Centre);
        UiBuilder.Tap(host, input, new Vector2(50, 1800));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(GridLayout.Constraint.Flexible, GridLayout.Corner.UpperLeft, 4, 110f, -110f)]
    [InlineData(GridLayout.Constraint.Flexible, GridLayout.Corner.UpperLeft, 5, 220f, -110f)]
    [InlineData(GridLayout.Constraint.FixedColumnCount, GridLayout.Corner.UpperLeft, 5, 110f, -220f)]
    [InlineData(GridLayout.Constraint.FixedRowCount, GridLayout.Corner.UpperLeft, 5, 220f, -110f)]
    [InlineData(GridLayout.Constraint.Flexible, GridLayout.Corner.LowerRight, 0, 220f, -110f)]
    public void GridLayout_PlacesCellsInRowsFromItsCorner(GridLayout.Constraint constraint, GridLayout.Corner corner, int child, float x, float y)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var area = UiBuilder.Rect(canvas.Transform, "Grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 400), pivot: new Vector2(0, 1));
        var grid = area.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.ConstraintMode = constraint;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 6; i++) cells.Add(UiBuilder.Rect(area, $"Cell {i}", Vector2.Zero, Vector2.Zero, new Vector2(5, 5), pivot: new Vector2(0, 1)));
        host.Step();

        Assert.Equal(new Vector2(100, 100), cells[child].Size);
        Assert.Equal(new Vector2(x, y), cells[child].AnchoredPosition);
    }

    [Fact]
    public void GridLayout_RearrangesWhenAChildGoesAway()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var area = UiBuilder.Rect(canvas.Transform, "Grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 400), pivot: new Vector2(0, 1));
        var grid = area.SceneObject.AddComponent<GridLayout>();
        grid.Spacing = new Vector2(10, 10);
        var first = UiBuilder.Rect(area, "First", Vector2.Zero, Vector2.Zero, new Vector2(5, 5), pivot: new Vector2(0, 1));
        var second = UiBuilder.Rect(area, "Second", Vector2.Zero, Vector2.Zero, new Vector2(5, 5), pivot: new Vector2(0, 1));
        host.Step();
        Assert.Equal(new Vector2(110, 0), second.AnchoredPosition);

        first.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(Vector2.Zero, second.AnchoredPosition);
    }
}
