using Forkful.Engine.Tweening;

namespace Forkful.Engine.Tests.Tweening;

public class EasingTests
{
    // Pins the curve formulas: a wrong curve would make every named move land at the wrong moment.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    public void Evaluate_KnownPoint_MatchesCurve(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    // Out-expo never reaches 1 by its formula; the ends must still be exact so tweens land on their targets.
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.OutExpo)]
    public void Evaluate_Ends_AreExactZeroAndOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    // The default of a tween that names no easing is out-quad.
    [Fact]
    public void Default_IsOutQuad()
    {
        Assert.Equal(Ease.OutQuad, Easing.Default);
    }
}
