namespace TightSpot.Platform.Vehicles;

/// <summary>How the player steers on screen: touch buttons, a steering wheel, or tilting (on the desktop the mouse or gamepad stands in for the tilt).</summary>
public enum ControlMode
{
    /// <summary>Buttons for left, right, throttle and brake.</summary>
    TouchScreen,
    /// <summary>A wheel to turn, with pedals.</summary>
    SteeringWheel,
    /// <summary>Tilting steers, with pedals.</summary>
    Tilt,
}
