using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Vehicles.Controls;

/// <summary>
/// Builds the on-screen driving controls over a UI parent: a panel per control mode (touch buttons; a
/// steering wheel with pedals; pedals with a tilt gauge), of which the package's mode is shown, and the
/// <see cref="DrivingControls"/> that drive the active player vehicle with them and with keys and gamepad.
/// </summary>
public static class DrivingControlsBuilder
{
    /// <summary>Name of the object that holds the controls (hide it to take the car from the player).</summary>
    public const string RootName = "DrivingControls";

    private static readonly Color Face = new(0.08f, 0.1f, 0.14f, 0.55f);
    private static readonly Color Icon = new(1, 1, 1, 0.9f);
    private static readonly Color Go = new(0.2f, 0.75f, 0.35f, 0.8f);
    private static readonly Color Stop = new(0.85f, 0.22f, 0.2f, 0.8f);
    // The amber of a handbrake's warning light, so a press shows as it brightens.
    private static readonly Color Hold = new(0.7f, 0.38f, 0.04f, 0.75f);
    private static readonly Vector2 BottomLeft = Vector2.Zero, BottomRight = new(1, 0), Bottom = new(0.5f, 0);

    /// <summary>Builds the controls stretched over <paramref name="parent"/> (a canvas or a panel on one) and returns their root.</summary>
    public static DrivingControls Build(SceneObject parent)
    {
        var art = parent.Scene?.Engine.Content.Get<ControlArt>() ?? new ControlArt();
        var root = UiBuild.Fill(parent, RootName);
        var controls = root.Add(new DrivingControls());

        var touch = Panel(root, "TouchControls", controls, ControlMode.TouchScreen);
        controls.Left = Round(touch, "SteerLeftButton", BottomLeft, new Vector2(190, 190), art.Disc, art.ArrowLeft, Face);
        controls.Right = Round(touch, "SteerRightButton", BottomLeft, new Vector2(450, 190), art.Disc, art.ArrowRight, Face);
        controls.Brake = Round(touch, "BrakeButton", BottomRight, new Vector2(-450, 190), art.Disc, art.ArrowDown, Stop);
        controls.Throttle = Round(touch, "ThrottleButton", BottomRight, new Vector2(-190, 190), art.Disc, art.ArrowUp, Go);
        Handbrake(touch, controls, ControlMode.TouchScreen, art, Hold);

        var steering = Panel(root, "SteeringWheelControls", controls, ControlMode.SteeringWheel);
        controls.Wheel = SteeringWheel(steering, art);
        controls.WheelPedals = (Pedal(steering, "ThrottlePedal", BottomRight, new Vector2(-170, 200), new Vector2(190, 300), art, Go),
            Pedal(steering, "BrakePedal", BottomRight, new Vector2(-400, 170), new Vector2(210, 240), art, Stop));
        Handbrake(steering, controls, ControlMode.SteeringWheel, art, Hold);

        var tilt = Panel(root, "TiltControls", controls, ControlMode.Tilt);
        // Small and see-through: the tilt's pedals sit in the middle, over the car, so pressing them does not tilt.
        controls.TiltPedals = (Pedal(tilt, "ThrottlePedal", Bottom, new Vector2(105, 265), new Vector2(160, 240), art, Go with { A = 0.55f }),
            Pedal(tilt, "BrakePedal", Bottom, new Vector2(-105, 245), new Vector2(170, 200), art, Stop with { A = 0.55f }));
        // Under the pedals and no wider than them, so pressing it does not tilt either.
        Handbrake(tilt, controls, ControlMode.Tilt, art, Hold with { A = 0.45f });
        var gauge = UiBuild.Node(tilt, "TiltGauge", Bottom, new Vector2(0, 32), new Vector2(640, 12));
        gauge.Add(new Image { Color = Face, RaycastTarget = false });
        var mark = UiBuild.Node(gauge, "TiltMark", UiBuild.Center, Vector2.Zero, new Vector2(44, 44));
        mark.Add(new Image { Sprite = art.Disc, Color = Icon, RaycastTarget = false });
        controls.TiltMark = (RectTransform)mark.Transform;
        return controls;
    }

    private static SceneObject Panel(SceneObject root, string name, DrivingControls controls, ControlMode mode)
    {
        var panel = UiBuild.Fill(root, name);
        controls.Panels[(int)mode] = panel;
        panel.SetActive(false);
        return panel;
    }

    private static HoldControl Round(SceneObject parent, string name, Vector2 anchor, Vector2 at, Sprite disc, Sprite arrow, Color tint)
    {
        var obj = UiBuild.Node(parent, name, anchor, at, new Vector2(230, 230));
        var face = UiBuild.Picture(obj, disc, tint);
        var icon = UiBuild.Node(obj, "Icon", UiBuild.Center, Vector2.Zero, new Vector2(130, 130));
        icon.Add(new Image { Sprite = arrow, Color = Icon, RaycastTarget = false });
        return obj.Add(new HoldControl { Face = face });
    }

    /// <summary>
    /// A wide button that holds the handbrake while pressed, named with its key and gamepad button. In every mode it
    /// sits low in the middle: the chase view shows the car's rear bumper an eighth of the window's height up, and
    /// in a tall window the car is nearly as wide as the window.
    /// </summary>
    private static void Handbrake(SceneObject parent, DrivingControls controls, ControlMode mode, ControlArt art, Color tint)
    {
        var obj = UiBuild.Node(parent, "HandbrakeButton", Bottom, new Vector2(0, 92), new Vector2(300, 84));
        var face = UiBuild.Picture(obj, art.Plate, tint);
        var title = UiBuild.Label(UiBuild.Node(obj, "HandbrakeLabel", UiBuild.Center, new Vector2(0, 13), new Vector2(280, 36)), "HANDBRAKE", 25, Icon);
        title.Bold = true;
        UiBuild.Label(UiBuild.Node(obj, "HandbrakeKeys", UiBuild.Center, new Vector2(0, -20), new Vector2(280, 28)), DrivingControls.HandbrakeBinding, 20, Icon);
        controls.Handbrakes[(int)mode] = obj.Add(new HoldControl { Face = face });
    }

    private static HoldControl Pedal(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, ControlArt art, Color tint)
    {
        var obj = UiBuild.Node(parent, name, anchor, at, size);
        var face = UiBuild.Picture(obj, art.Pedal, tint);
        return obj.Add(new HoldControl { Face = face });
    }

    private static SteeringWheelControl SteeringWheel(SceneObject parent, ControlArt art)
    {
        var obj = UiBuild.Node(parent, "SteeringWheel", BottomLeft, new Vector2(300, 300), new Vector2(440, 440));
        // A clear disc takes the pointer over the whole wheel, the rim and marks only draw.
        obj.Add(new Image { Sprite = art.Disc, Color = Face });
        var rim = UiBuild.Fill(obj, "Rim");
        rim.Add(new Image { Sprite = art.Ring, Color = Icon, RaycastTarget = false });
        var hub = UiBuild.Node(obj, "Hub", UiBuild.Center, Vector2.Zero, new Vector2(110, 110));
        hub.Add(new Image { Sprite = art.Disc, Color = Icon, RaycastTarget = false });
        var wheel = obj.Add(new SteeringWheelControl());
        // Spokes as beads from the hub to the rim at 90, 180 and 270 degrees; a red mark at the top.
        foreach (float angle in (float[])[90, 180, 270])
            for (int i = 1; i <= 3; i++) wheel.Marks.Add((Bead(obj, $"Spoke{angle}-{i}", 34, art.Disc, Icon), angle, 0.1f + i * 0.085f));
        wheel.Marks.Add((Bead(obj, "TopMark", 46, art.Disc, Stop with { A = 1 }), 0, 0.43f));
        wheel.Release();
        return wheel;
    }

    private static RectTransform Bead(SceneObject wheel, string name, float size, Sprite disc, Color tint)
    {
        var bead = UiBuild.Node(wheel, name, UiBuild.Center, Vector2.Zero, new Vector2(size, size));
        bead.Add(new Image { Sprite = disc, Color = tint, RaycastTarget = false });
        return (RectTransform)bead.Transform;
    }
}
