using Brelvane.Engine.Tweening;

namespace Brelvane.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZero_EndsAtOne_AndStaysFinite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            float v = Easing.Evaluate(ease, t);
            Assert.True(float.IsFinite(v) && v > -0.5f && v < 1.5f, $"{ease}({t}) = {v}");
        }
        Assert.True(MathF.Abs(Easing.Evaluate(ease, 0.999f) - 1f) < 0.05f, $"{ease} approaches 1");
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Eases_HaveTheirTextbookShape(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    public void BackAndElastic_Overshoot(Ease ease, bool above)
    {
        float extreme = above ? float.MinValue : float.MaxValue;
        for (float t = 0f; t <= 1f; t += 0.005f)
        {
            float v = Easing.Evaluate(ease, t);
            extreme = above ? MathF.Max(extreme, v) : MathF.Min(extreme, v);
        }
        Assert.True(above ? extreme > 1.01f : extreme < -0.01f);
    }
}
