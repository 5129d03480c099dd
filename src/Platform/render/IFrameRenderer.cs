namespace TightSpot.Platform.Render;

/// <summary>The drawing stage, last in every frame: the desktop's window draws the world and the UI, headless draws nothing.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the frame the engine has just finished.</summary>
    void Draw(Engine engine);
}
