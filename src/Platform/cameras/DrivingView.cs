using System.Numerics;

namespace TightSpot.Platform.Cameras;

/// <summary>
/// One view of the driving camera. A follow view hangs behind and above the car on a heading that swings after
/// the car's own; a seat view sits at the driver's eye and turns with the car.
/// </summary>
public sealed record DrivingView
{
    /// <summary>The view's name, as the log and the tests call it.</summary>
    public required string Name { get; init; }

    /// <summary>True for the driver's seat: the camera sits at the car's driver eye point and looks where the car points.</summary>
    public bool FromSeat { get; init; }

    /// <summary>How far behind the car the camera hangs, in metres (follow views).</summary>
    public float Distance { get; init; }

    /// <summary>How high above the car's origin the camera hangs, in metres (follow views).</summary>
    public float Height { get; init; }

    /// <summary>The point the camera looks at, in the car's space turned by the camera's heading: +y up, +z ahead.</summary>
    public Vector3 Aim { get; init; }

    /// <summary>How fast the camera closes on the car's position, per second; 0 pins it there.</summary>
    public float FollowRate { get; init; }

    /// <summary>How fast the camera's heading swings after the car's, per second; 0 turns it with the car.</summary>
    public float TurnRate { get; init; }

    /// <summary>How far the seat view looks down from the car's forward, in degrees.</summary>
    public float PitchDown { get; init; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 55f;

    /// <summary>Behind the car, looking a little ahead of it: smooth enough to drive by without seeing the car twitch.</summary>
    public static DrivingView Chase { get; } = new()
    {
        Name = "Chase", Distance = 6.2f, Height = 2.6f, Aim = new Vector3(0, 0.9f, 1.8f), FollowRate = 7f, TurnRate = 3f, FieldOfView = 55f,
    };

    /// <summary>High above the car, a little behind, nose towards the top of the screen: for judging the gaps on both sides.</summary>
    public static DrivingView High { get; } = new()
    {
        Name = "High", Distance = 3f, Height = 14f, Aim = new Vector3(0, 0, 0.8f), FollowRate = 6f, TurnRate = 4f, FieldOfView = 50f,
    };

    /// <summary>From the driver's seat, over the bonnet.</summary>
    public static DrivingView Seat { get; } = new() { Name = "Seat", FromSeat = true, PitchDown = 6f, FieldOfView = 68f };

    /// <summary>The views in the order the view key steps through them.</summary>
    public static IReadOnlyList<DrivingView> All { get; } = [Chase, High, Seat];
}
