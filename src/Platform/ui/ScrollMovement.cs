namespace TightSpot.Platform.Ui;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content may go anywhere.</summary>
    Unrestricted,
    /// <summary>It can be pulled past the ends and springs back.</summary>
    Elastic,
    /// <summary>It stops at the ends.</summary>
    Clamped,
}
