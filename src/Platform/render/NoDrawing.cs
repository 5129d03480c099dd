namespace TightSpot.Platform.Render;

/// <summary>A renderer that draws nothing: the headless host's.</summary>
public sealed class NoDrawing : IFrameRenderer
{
    /// <inheritdoc/>
    public void Draw(Engine engine) { }
}
