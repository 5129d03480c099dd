namespace TightSpot.Platform.Input;

/// <summary>Where input comes from: the window on the desktop, a script in the headless host.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' state for this frame; called once at the start of every frame.</summary>
    void Fill(InputState state);

    /// <summary>The text on the system clipboard (empty when there is none).</summary>
    string ReadClipboard();

    /// <summary>Puts text on the system clipboard.</summary>
    void WriteClipboard(string text);
}
