using System.Numerics;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Theory]
    [InlineData(1.0f, 1.0f, false, 1.0f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.8f, 0.25f, false, 0.2f)]
    [InlineData(0.0f, 1.0f, false, 0.0f)]
    [InlineData(0.2f, 0.6f, true, 0.6f)]
    public void NestedGroups_MultiplyTheirAlphas_UnlessOneIgnoresItsParents(float outer, float inner, bool ignoreParents, float expected)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        var panel = UiBuilder.Fill(canvas.Transform, "Panel");
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = outer;
        var row = UiBuilder.Fill(panel, "Row");
        var rowGroup = row.SceneObject.AddComponent<CanvasGroup>();
        rowGroup.Alpha = inner;
        rowGroup.IgnoreParentGroups = ignoreParents;
        var icon = UiBuilder.Fill(row, "Icon").SceneObject.AddComponent<Image>();
        var title = UiBuilder.Fill(panel, "Title").SceneObject.AddComponent<Label>();
        host.Step();

        Assert.Equal(expected, icon.GroupAlpha, 5);
        Assert.Equal(outer, title.GroupAlpha, 5);
    }

    [Theory]
    [InlineData(true, true, "Cover")]
    [InlineData(false, true, "Target")]
    [InlineData(true, false, "Target")]
    public void Raycasts_SkipGraphicsUnderNonBlockingGroups_AndNonTargets(bool groupBlocks, bool coverIsTarget, string expected)
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        UiBuilder.Fill(canvas.Transform, "Target").SceneObject.AddComponent<Image>();
        var holder = UiBuilder.Fill(canvas.Transform, "Holder");
        holder.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = groupBlocks;
        var cover = UiBuilder.Fill(holder, "Cover").SceneObject.AddComponent<Image>();
        cover.RaycastTarget = coverIsTarget;
        host.Step();

        Assert.Equal(expected, UiSystem.Raycast(new Vector2(540, 960))?.Name);
    }

    [Fact]
    public void InactiveObjects_AreNeitherDrawnNorHit()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        var canvas = UiBuilder.Canvas(null);
        UiBuilder.Fill(canvas.Transform, "Back").SceneObject.AddComponent<Image>();
        var front = UiBuilder.Fill(canvas.Transform, "Front");
        front.SceneObject.AddComponent<Image>();
        host.Step();
        Assert.Equal("Front", UiSystem.Raycast(new Vector2(5, 5))?.Name);

        front.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal("Back", UiSystem.Raycast(new Vector2(5, 5))?.Name);
    }
}
