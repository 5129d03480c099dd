using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Vehicles.Controls;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>The whole game on the driving ground in one control mode, with the player's car and its driving controls.</summary>
internal sealed class DrivingGame : IDisposable
{
    // The game with the driving ground in place of the levels: a flat yard with a wall ahead of the car.
    private readonly MenuGame game;

    public DrivingGame(ControlMode mode, TightSpot.Platform.Render.IFrameRenderer? renderer = null)
    {
        game = new(options: o => o with { BuildList = [.. o.BuildList.Select(s => s.Name == "GamePlay" ? new DrivingGroundScene() : s)] }, renderer: renderer);
        Host.Engine.VehicleSettings.SetControlMode(mode);
        Host.Engine.Scenes.LoadAsync("GamePlay");
        Assert.True(Host.RunUntil(() => Host.SceneName == "GamePlay", 600), "the driving ground never came");
        Host.Frames(2);
        Start = Position;
    }

    public HeadlessHost Host => game.Host;

    public CarController Car => Host.Engine.Vehicles.ActivePlayerVehicle ?? throw new InvalidOperationException("no player car");

    public DrivingControls Controls => game.Get<DrivingControls>(DrivingControlsBuilder.RootName);

    public Vector3 Start { get; }

    public Vector3 Position => Car.Transform.Position;

    public Vector2 Point(string widget) => Host.ClickPoint(widget);

    /// <summary>The component of the shown object of a name (the modes' panels share names).</summary>
    public T Shown<T>(string name) where T : Component =>
        Host.Engine.Scenes.FindAll<T>().Single(c => c.Owner.Name == name && c.Owner.ActiveInHierarchy);

    /// <summary>Puts the mouse on a widget and holds the left button down.</summary>
    public void HoldMouse(string widget)
    {
        Host.MoveMouse(Point(widget));
        Host.Input.MouseDown();
    }

    public void Dispose()
    {
        Assert.DoesNotContain(Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
        game.Dispose();
    }
}
