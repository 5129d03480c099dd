using System.Numerics;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;

namespace TightSpot.Platform.Vehicles.Sounds;

/// <summary>
/// The sounds of a car the player drives (its driving controls hold it): the engine note, pitched and
/// loudened with the revs; a tyre squeal while the tyres slide past their grip; an impact as loud as the
/// contact is hard; and parking sensors that beep faster as the nearest obstacle ahead or behind comes within
/// <see cref="SensorRange"/>, and sound solid inside <see cref="SolidRange"/>. A car nobody drives is silent.
/// </summary>
public sealed class CarSounds : Behaviour
{
    /// <summary>Names of the children that carry the sources.</summary>
    public const string EngineName = "EngineSound", TyresName = "TyreSound", ImpactName = "ImpactSound", SensorName = "ParkingSensor";

    /// <summary>How far the parking sensors see, in metres from the bumpers.</summary>
    public const float SensorRange = 1.5f;

    /// <summary>Inside this distance the sensors sound one solid tone.</summary>
    public const float SolidRange = 0.3f;

    /// <summary>Seconds between beeps at the edge of the range and just outside the solid range.</summary>
    public const float SlowestBeep = 0.6f, FastestBeep = 0.1f;

    /// <summary>Above this speed (km/h) the sensors are quiet, as real ones are.</summary>
    public const float SensorTopSpeed = 20;

    /// <summary>Contacts slower than this (m/s) make no impact sound.</summary>
    public const float SoftestImpact = 0.8f;

    private const float ImpactGap = 0.15f;
    private static readonly float[] Lanes = [-0.4f, 0, 0.4f];

    private CarController? car;
    private AudioSource? engine, tyres, impact, sensor;
    private CarSoundClips? clips;
    private float sinceBeep = float.PositiveInfinity, sinceImpact = float.PositiveInfinity;

    /// <summary>The distance in metres from a bumper to the nearest obstacle the sensors saw last frame (infinity for none).</summary>
    public float NearestObstacle { get; private set; } = float.PositiveInfinity;

    private bool Driven => car is { Input.HasPlayer: true, EngineRunning: true };

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        car = GetComponent<CarController>();
        clips = Context.Content.Get<CarSoundClips>();
        engine = Source(EngineName, clips.EngineNote, loop: true);
        tyres = Source(TyresName, clips.TyreSqueal, loop: true);
        impact = Source(ImpactName, clips.Impact, loop: false);
        sensor = Source(SensorName, clips.SensorSolid, loop: true);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (car is null) return;
        bool driven = Driven;
        float dt = Context.Time.DeltaTime;
        sinceImpact += dt;
        EngineNote(driven);
        Tyres(driven);
        Sensors(driven && MathF.Abs(car.SpeedKmh) < SensorTopSpeed, dt);
    }

    /// <inheritdoc/>
    protected override void OnContact(Contact contact)
    {
        if (!Driven || impact is null || clips is null || contact.RelativeSpeed < SoftestImpact || sinceImpact < ImpactGap) return;
        sinceImpact = 0;
        impact.PlayOneShot(clips.Impact, Math.Clamp(contact.RelativeSpeed / 8, 0.15f, 1));
    }

    /// <summary>The engine note's playback speed at an engine speed.</summary>
    public static float EnginePitch(float rpm) => Math.Clamp(rpm / CarSoundClips.EngineNoteRpm, 0.3f, AudioSource.MaxPitch);

    /// <summary>Seconds between sensor beeps with an obstacle this far away (0 inside the solid range, infinity out of range).</summary>
    public static float BeepInterval(float distance)
    {
        if (distance <= SolidRange) return 0;
        if (!(distance <= SensorRange)) return float.PositiveInfinity;
        return FastestBeep + (SlowestBeep - FastestBeep) * (distance - SolidRange) / (SensorRange - SolidRange);
    }

    private void EngineNote(bool driven)
    {
        if (engine is null || car is null) return;
        if (!driven)
        {
            if (engine.IsPlaying) engine.Stop();
            return;
        }
        var s = car.Settings;
        float revs = Math.Clamp((car.Rpm - s.IdleRpm) / MathF.Max(1, s.RevLimitRpm - s.IdleRpm), 0, 1);
        engine.Pitch = EnginePitch(car.Rpm);
        engine.Volume = 0.25f + 0.3f * revs + 0.2f * car.FuelInput;
        if (!engine.IsPlaying) engine.Play();
    }

    private void Tyres(bool driven)
    {
        if (tyres is null || car is null) return;
        float loud = driven ? Math.Clamp((car.TyreSlip - 0.6f) / 3f, 0, 1) : 0;
        if (loud <= 0.02f)
        {
            if (tyres.IsPlaying) tyres.Stop();
            return;
        }
        tyres.Volume = loud * 0.7f;
        tyres.Pitch = 0.9f + 0.2f * loud;
        if (!tyres.IsPlaying) tyres.Play();
    }

    private void Sensors(bool on, float dt)
    {
        NearestObstacle = on ? Look() : float.PositiveInfinity;
        if (sensor is null || clips is null) return;
        float interval = BeepInterval(NearestObstacle);
        if (interval == 0)
        {
            if (!sensor.IsPlaying) sensor.Play();
            sinceBeep = 0;
            return;
        }
        if (sensor.IsPlaying) sensor.Stop();
        if (float.IsPositiveInfinity(interval))
        {
            // The first beep comes at once when something comes into range.
            sinceBeep = float.PositiveInfinity;
            return;
        }
        sinceBeep += dt;
        if (sinceBeep < interval) return;
        sinceBeep = 0;
        sensor.PlayOneShot(clips.SensorBeep);
    }

    // Three rays ahead from the front bumper and three back from the rear one; the nearest hit.
    private float Look()
    {
        if (car?.Body is not { IsInWorld: true } body) return float.PositiveInfinity;
        var s = car.Settings;
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var at = Transform.Position;
        const float inset = 0.05f;
        Span<Vector3> from = stackalloc Vector3[2 * Lanes.Length];
        Span<Vector3> direction = stackalloc Vector3[2 * Lanes.Length];
        int ray = 0;
        for (int end = 1; end >= -1; end -= 2)
        {
            var bumper = at + forward * (end * (s.Length / 2 - inset));
            foreach (float lane in Lanes)
            {
                from[ray] = bumper + side * (lane * s.Width);
                direction[ray++] = forward * end;
            }
        }
        return MathF.Max(0, Context.Physics.CastRays(from, direction, SensorRange + inset, body) - inset);
    }

    private AudioSource? Source(string name, AudioClip clip, bool loop)
    {
        var obj = Owner.FindChild(name);
        if (obj?.GetComponent<AudioSource>() is not { } source) return null;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
