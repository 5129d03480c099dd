namespace TightSpot.Platform.Animation;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    Position,
    /// <summary>The transform's local rotation, keyed as angles in degrees about x, y and z.</summary>
    Rotation,
    /// <summary>The transform's local scale.</summary>
    Scale,
    /// <summary>A rect transform's anchored position.</summary>
    AnchoredPosition,
    /// <summary>A rect transform's size delta.</summary>
    Size,
    /// <summary>The colour of the object's first widget (image tint, text colour).</summary>
    Color,
}
