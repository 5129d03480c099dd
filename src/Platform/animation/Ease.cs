namespace TightSpot.Platform.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Ease
{
    /// <summary>At a constant rate.</summary>
    Linear,
    /// <summary>Starting and arriving gently (smoothstep).</summary>
    InOut,
    /// <summary>Holding the key's value until the next key.</summary>
    Step,
}
