using TightSpot.Platform.Core;

namespace TightSpot.Platform.Vehicles;

/// <summary>A changeable wheel set: its name, the radius it rolls on, and the model fitted on every wheel (built facing +x, the car's left).</summary>
public sealed record WheelSet(string Name, float Radius, Template Model);
