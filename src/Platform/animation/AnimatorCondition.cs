namespace TightSpot.Platform.Animation;

/// <summary>A test of one boolean parameter that a transition needs to hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value)
{
    /// <summary>The parameter is true.</summary>
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, true);

    /// <summary>The parameter is false.</summary>
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, false);
}
