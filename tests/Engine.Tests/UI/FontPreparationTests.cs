using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class FontPreparationTests
{
    [Fact]
    public void PreparedViewFaces_ServeEveryLadderSize_WithoutLoadingAnotherFace()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        UiBuilder.Canvas(null);
        var renderer = new RecordingRenderer { SmallestViewFace = 8 };
        UiSystem.LayOutDrawnFrame(renderer);

        Font.PrepareViewFaces();
        int prepared = renderer.FacesLoaded;
        Font.PrepareViewFaces();

        Assert.True(prepared >= 2 * 50, $"{prepared} faces prepared");
        Assert.Equal(prepared, renderer.FacesLoaded);
        foreach (float pixels in new[] { 0f, 6.5f, 7f, 8f, 9f, 23.5f, 33f, 63f, 70f, 150f, 160f })
        {
            foreach (bool bold in new[] { false, true })
            {
                var face = Font.Default.GetFace(bold, Font.LadderSize(pixels), out bool exact);
                Assert.True(exact);
                Assert.Equal(Font.LadderSize(pixels), face.PixelSize);
            }
        }
        Assert.Equal(prepared, renderer.FacesLoaded);
    }

    [Fact]
    public void ARendererThatRasterisesEveryFace_IsGivenNoneAhead()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        UiBuilder.Canvas(null);
        var renderer = new RecordingRenderer();
        UiSystem.LayOutDrawnFrame(renderer);

        Font.PrepareViewFaces();

        Assert.Equal(0, renderer.FacesLoaded);
    }
}
