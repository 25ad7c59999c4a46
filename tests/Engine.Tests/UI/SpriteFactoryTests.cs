using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class SpriteFactoryTests
{
    [Fact]
    public void Shapes_AreOpaqueInsideAndClearOutside_WithSoftEdges()
    {
        var circle = SpriteFactory.Circle;
        Assert.Equal(1f, circle.AlphaAt(new Vector2(0.5f, 0.5f)));
        Assert.Equal(0f, circle.AlphaAt(new Vector2(0.02f, 0.02f)));
        Assert.True(CountAlpha(circle.Texture, a => a > 0.05f && a < 0.95f) > 100, "anti-aliased rim");

        var ring = SpriteFactory.Ring(0.2f);
        Assert.Equal(0f, ring.AlphaAt(new Vector2(0.5f, 0.5f)));
        Assert.Equal(1f, ring.AlphaAt(new Vector2(0.5f, 0.95f)));
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(32f)]
    public void RoundedPanel_IsNineSliced_SoItsCornersKeepTheirRadius(float radius)
    {
        var panel = SpriteFactory.RoundedPanel(radius);
        Assert.Same(panel, SpriteFactory.RoundedPanel(radius));
        Assert.True(panel.HasBorder);
        Assert.Equal(radius + 0.5f, panel.Border.X / panel.PixelsPerUnit * 100f, 2);
        Assert.Equal(0f, panel.AlphaAt(Vector2.Zero));
        Assert.Equal(1f, panel.AlphaAt(new Vector2(0.5f, 0.5f)));
        Assert.Equal(1f, panel.AlphaAt(new Vector2(0.5f, 0.01f)));
    }

    [Fact]
    public void Gradients_RunBetweenTheirColours()
    {
        var gradient = SpriteFactory.VerticalGradient(Color.Black, Color.White);
        Assert.True(gradient.Texture.GetPixel(1, 0).R < 0.02f);
        Assert.True(gradient.Texture.GetPixel(1, 127).R > 0.98f);
        Assert.InRange(gradient.Texture.GetPixel(1, 64).R, 0.45f, 0.55f);
    }

    [Fact]
    public void Flags_AreDistinctNamedDesigns()
    {
        var flags = SpriteFactory.Flags;
        Assert.True(flags.Count >= 10);
        Assert.Equal(flags.Count, flags.Select(f => f.Name).Distinct().Count());
        Assert.Same(flags[0], SpriteFactory.Flag(flags[0].Name));
        Assert.Null(SpriteFactory.Flag("atlantis"));
        var centres = flags.Select(f => f.Texture.GetPixel(60, 40) with { A = 1 }).ToList();
        var france = SpriteFactory.Flag("france")!.Texture;
        Assert.True(france.GetPixel(10, 40).B > 0.5f && france.GetPixel(110, 40).R > 0.8f);
        var sweden = SpriteFactory.Flag("sweden")!.Texture;
        Assert.True(sweden.GetPixel(44, 40).R > 0.9f && sweden.GetPixel(10, 10).B > 0.5f);
        Assert.True(centres.Distinct().Count() > 4);
    }

    [Fact]
    public void RankBadges_DifferForTheFirstThree_AndOthersArePlain()
    {
        var colours = Enumerable.Range(1, 4).Select(r => SpriteFactory.RankBadge(r).Texture.GetPixel(64, 40)).ToList();
        Assert.Equal(4, colours.Distinct().Count());
        Assert.Same(SpriteFactory.RankBadge(4), SpriteFactory.RankBadge(9));
    }

    [Fact]
    public void IconSet_HoldsTheLogConsoleNames()
    {
        foreach (var name in new[] { "log", "info", "warning", "error", "mail", "trash", "close", "hand", "finger", "arrow", "check" })
        {
            Assert.True(SpriteFactory.Icons.TryGet(name, out var sprite), name);
            Assert.True(CountAlpha(sprite.Texture, a => a > 0.99f) > 500, name);
        }
    }

    private static int CountAlpha(UiTexture texture, Func<float, bool> test)
    {
        int count = 0;
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                if (test(texture.GetAlpha(x, y))) count++;
            }
        }
        return count;
    }
}
