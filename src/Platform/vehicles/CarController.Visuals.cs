using System.Numerics;

namespace TightSpot.Platform.Vehicles;

public sealed partial class CarController
{
    private const float DegreesPerRadian = 180 / MathF.PI;
    private const float TiltSeconds = 0.18f;

    private Vector3 bodyRest;
    private bool bodyRestKnown;

    private void ShowWheelsAndBody(float dt)
    {
        var s = Settings;
        float speed = SpeedKmh / 3.6f;
        float weight = (frontLoad + rearLoad) / 2;
        float sideTransfer = weight * 2 / G * latAccel * s.CentreOfMassHeight / s.Track;
        float average = 0;
        foreach (var w in wheels)
        {
            float axle = w.IsFront ? frontLoad : rearLoad;
            // Turning right throws the weight onto the left wheels.
            float load = axle / 2 + (w.IsLeft ? 1 : -1) * sideTransfer / 2;
            float still = weight / 2;
            w.Compression = still > 0 ? Math.Clamp((load - still) / still, -1, 1) * s.SuspensionTravel : 0;
            average += w.Compression / 4;
            float steer = w.IsFront ? SteerDegrees : 0;
            if (steer != w.SteerDegrees)
            {
                w.SteerDegrees = steer;
                w.Mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steer / DegreesPerRadian);
            }
            bool locked = !w.IsFront && input is { Handbrake: true } && CanControl;
            float spin = locked ? w.SpinDegrees : Wrap360(w.SpinDegrees + speed / w.Radius * dt * DegreesPerRadian);
            if (spin != w.SpinDegrees)
            {
                w.SpinDegrees = spin;
                w.Spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin / DegreesPerRadian);
            }
        }

        var target = new Vector2(-longAccel, latAccel) * s.BodyTiltPerAcceleration;
        target = Vector2.Clamp(target, new Vector2(-6), new Vector2(6));
        float follow = 1 - MathF.Exp(-dt / TiltSeconds);
        if (float.IsFinite(target.X) && float.IsFinite(target.Y)) BodyTiltDegrees += (target - BodyTiltDegrees) * follow;
        if (bodyVisual is null) return;
        if (!bodyRestKnown)
        {
            bodyRest = bodyVisual.Transform.LocalPosition;
            bodyRestKnown = true;
        }
        bodyVisual.Transform.LocalPosition = bodyRest - new Vector3(0, average, 0);
        bodyVisual.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, BodyTiltDegrees.X / DegreesPerRadian, -BodyTiltDegrees.Y / DegreesPerRadian);
    }

    private static float Wrap360(float degrees)
    {
        degrees %= 360;
        return degrees < 0 ? degrees + 360 : degrees;
    }
}
