namespace TightSpot.Game.Gameplay.Levels;

/// <summary>One key of a ramp's ride: at a time in seconds, how far the platform has moved (x, z), risen (y) and turned (yaw, degrees about its centre) from where it stands.</summary>
public readonly record struct RampKey(float Time, float X, float Y, float Z, float Yaw);
