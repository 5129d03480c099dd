using System.Numerics;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Tests;

/// <summary>Key-framed curves between, before and after their keys.</summary>
public sealed class AnimCurveTests
{
    [Theory]
    [InlineData(Ease.Linear, -1f, 10f)]
    [InlineData(Ease.Linear, 0f, 10f)]
    [InlineData(Ease.Linear, 0.5f, 15f)]
    [InlineData(Ease.Linear, 0.25f, 12.5f)]
    [InlineData(Ease.InOut, 0.25f, 11.5625f)]
    [InlineData(Ease.InOut, 0.5f, 15f)]
    [InlineData(Ease.Step, 0.99f, 10f)]
    [InlineData(Ease.Step, 1f, 20f)]
    [InlineData(Ease.Linear, 1.5f, 15f)]   // second segment, back down
    [InlineData(Ease.Linear, 9f, 10f)]     // after the last key: its value
    public void A_curve_moves_between_its_keys_as_its_ease_says(Ease ease, float time, float expected)
    {
        var curve = Curves.Of(new Keyframe<float>(2, 10), new Keyframe<float>(0, 10, ease), new Keyframe<float>(1, 20));
        Assert.Equal(expected, curve.Sample(time), 4);
    }

    [Fact]
    public void Vector_and_colour_curves_blend_every_component()
    {
        var position = Curves.Of(new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(2, new Vector3(2, 4, -8)));
        var colour = Curves.Of(new Keyframe<Color>(0, Color.White), new Keyframe<Color>(1, Color.Red.WithAlpha(0)));
        Assert.Equal(new Vector3(0.5f, 1, -2), position.Sample(0.5f));
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), colour.Sample(0.5f));
    }

    [Fact]
    public void A_curve_needs_a_key_with_a_real_time()
    {
        Assert.Throws<ArgumentException>(() => Curves.Of(new Keyframe<float>(float.NaN, 1)));
        Assert.Equal(3f, Curves.Of(new Keyframe<float>(float.NaN, 1), new Keyframe<float>(1, 3)).Sample(0));
    }
}
