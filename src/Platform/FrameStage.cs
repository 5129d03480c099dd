namespace TightSpot.Platform;

/// <summary>The stages of a frame that systems run at, in the order the engine runs them.</summary>
public enum FrameStage
{
    /// <summary>Input events of the frame are taken in.</summary>
    Input,
    /// <summary>After scene loading: fixed physics steps, then their contact and trigger callbacks.</summary>
    Physics,
    /// <summary>After the behaviours' frame steps and routines: animation.</summary>
    Animation,
    /// <summary>Cameras follow their targets.</summary>
    Cameras,
    /// <summary>UI pointer and keyboard events, on the layout the player saw last frame.</summary>
    Ui,
    /// <summary>Overlays drawn above everything (ads), on unscaled time.</summary>
    Overlays,
    /// <summary>Audio sources are mixed.</summary>
    Audio,
    /// <summary>The UI is laid out once, after everything that moves it this frame.</summary>
    UiLayout,
    /// <summary>The finished frame is drawn.</summary>
    Drawing,
}

/// <summary>A subsystem that the engine steps at one stage of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for this frame.</summary>
    void Step(Engine engine);
}
