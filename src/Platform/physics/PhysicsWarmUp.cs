using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform.Physics;

/// <summary>
/// The physics library's first body made and taken away in a world of its own, off the frame thread, so a
/// car's first placing does not stop its frame for the JIT of that code.
/// </summary>
public static class PhysicsWarmUp
{
    /// <summary>
    /// Makes a dynamic box, a static one and a disabled one, and removes them; it never steps, as stepping
    /// shares scratch shapes across worlds. Touches no engine.
    /// </summary>
    public static void Run()
    {
        var world = new World(AVector2.Zero);
        var car = world.CreateBody(AVector2.Zero, 0, BodyType.Dynamic);
        car.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.9f, 2.2f, new AVector2(0, 0.1f), 0), 1f));
        car.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.2f, 0.2f), 1f)).IsSensor = true;
        car.ResetMassData();
        var wall = world.CreateBody(new AVector2(0, 5), 0.3f, BodyType.Static);
        wall.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(2, 0.5f), 1f));
        car.Enabled = false;
        car.Enabled = true;
        world.Remove(car);
        world.Remove(wall);
    }
}
