using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Core;

public class NoiseTests
{
    [Fact]
    public void Perlin_StaysWithinZeroAndOne_IsHalfOnWholePoints_AndVaries()
    {
        float min = 1f, max = 0f;
        for (int i = 0; i < 4000; i++)
        {
            float x = i * 0.173f - 300f, y = i * 0.091f + 17f;
            float value = Noise.Perlin(x, y);
            Assert.InRange(value, 0f, 1f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
        Assert.True(max - min > 0.5f, $"range {min}…{max}");
        Assert.Equal(0.5f, Noise.Perlin(3f, -7f), 5);
        Assert.Equal(0.5f, Noise.Perlin(-300f, 1000f), 5);
    }

    [Fact]
    public void Perlin_IsContinuous_AndTheSameForTheSamePoint()
    {
        for (float x = -5f; x < 5f; x += 0.37f)
        {
            float here = Noise.Perlin(x, x);
            Assert.Equal(here, Noise.Perlin(x, x));
            Assert.True(MathF.Abs(Noise.Perlin(x + 1e-3f, x + 1e-3f) - here) < 0.01f, $"jump at {x}");
        }
    }
}
