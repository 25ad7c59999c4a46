using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Core;

public class SmoothingTests
{
    [Fact]
    public void OneStep_MatchesTheClosedForm()
    {
        // T = 0.5, h = 0.1: w = 4, k = 0.4, e = 1 / (1 + 0.4 + 0.0768 + 0.01504).
        float v = 0f;
        float result = Smoothing.SmoothDamp(0f, 10f, ref v, 0.5f, 0.1f);
        float e = 1f / (1f + 0.4f + 0.48f * 0.16f + 0.235f * 0.064f);
        float m = (0f + 4f * -10f) * 0.1f;
        Assert.Equal(10f + (-10f + m) * e, result, 4);
        Assert.Equal((0f - 4f * m) * e, v, 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, -3f)]
    public void ConvergesWithoutOvershoot(float start, float target)
    {
        float x = start, v = 0f;
        for (int i = 0; i < 200; i++)
        {
            x = Smoothing.SmoothDamp(x, target, ref v, 0.2f, 0.02f);
            Assert.True(target > start ? x <= target : x >= target);
        }
        Assert.Equal(target, x, 3);
    }

    [Fact]
    public void VectorForm_LandsOnTheTargetWhenAStepWouldPassIt()
    {
        var v = new Vector3(100, 0, 0);
        var result = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(1, 0, 0), ref v, 0.1f, 0.1f);
        Assert.Equal(new Vector3(1, 0, 0), result);
        Assert.Equal(Vector3.Zero, v);
    }
}
