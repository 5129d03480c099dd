namespace TightSpot.Platform.Physics;

/// <summary>A behaviour that acts on its bodies before every fixed physics step (a car's engine and tyres).</summary>
public interface IPhysicsStep
{
    /// <summary>Runs before a step of <paramref name="dt"/> seconds of game time.</summary>
    void PhysicsStep(float dt);
}
