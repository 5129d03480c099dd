using System.Numerics;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Animation;

/// <summary>Key-framed values over time; before the first key it holds the first value, after the last the last.</summary>
public sealed class Curve<T> where T : struct
{
    private readonly Keyframe<T>[] keys;
    private readonly Func<T, T, float, T> blend;

    /// <summary>A curve through keys (sorted by time here); <paramref name="blend"/> mixes two values by a fraction.</summary>
    public Curve(IEnumerable<Keyframe<T>> keys, Func<T, T, float, T> blend)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = [.. keys.Where(static k => float.IsFinite(k.Time)).OrderBy(static k => k.Time)];
        if (this.keys.Length == 0) throw new ArgumentException("a curve needs at least one key with a finite time", nameof(keys));
        this.blend = blend;
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe<T>> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float End => keys[^1].Time;

    /// <summary>The value at a time.</summary>
    public T Sample(float time)
    {
        if (time <= keys[0].Time || keys.Length == 1) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int hi = 1;
        while (keys[hi].Time <= time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.Time - a.Time;
        float u = span > 0 ? (time - a.Time) / span : 1f;
        u = a.Ease switch
        {
            Ease.Step => 0f,
            Ease.InOut => u * u * (3 - 2 * u),
            _ => u,
        };
        return blend(a.Value, b.Value, u);
    }
}

/// <summary>Curves of the kinds that clips animate.</summary>
public static class Curves
{
    /// <summary>A curve of numbers.</summary>
    public static Curve<float> Of(params Keyframe<float>[] keys) => new(keys, static (a, b, u) => a + (b - a) * u);

    /// <summary>A curve of 2D vectors (anchored positions, sizes).</summary>
    public static Curve<Vector2> Of(params Keyframe<Vector2>[] keys) => new(keys, Vector2.Lerp);

    /// <summary>A curve of 3D vectors (positions, scales, rotations as angles in degrees).</summary>
    public static Curve<Vector3> Of(params Keyframe<Vector3>[] keys) => new(keys, Vector3.Lerp);

    /// <summary>A curve of colours.</summary>
    public static Curve<Color> Of(params Keyframe<Color>[] keys) => new(keys, Color.Lerp);
}
