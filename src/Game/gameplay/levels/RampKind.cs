namespace TightSpot.Game.Gameplay.Levels;

/// <summary>An animated platform that carries the car: a lift lifts and shifts it, a turntable turns it.</summary>
public enum RampKind
{
    Lift,
    Turntable,
}
