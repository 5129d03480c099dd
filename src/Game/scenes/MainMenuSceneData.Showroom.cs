using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Garage;
using TightSpot.Game.Menus;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    /// <summary>The showroom's panel: low on the screen and clear, so the car on its podium shows above it.</summary>
    private static (SceneObject Panel, Tork_CarSelectionExample Showroom) BuildShowroom(SceneObject canvas, MainMenuUI menu, SceneObject orbitCam, SceneObject spawn, SceneObject backdrop)
    {
        var art = SceneContent.Of<GameArt>(canvas);
        var (panel, card) = MenuKit.Dialog(canvas, "CarSelectionPanel", "Showroom", new Vector2(1300, 380), offset: new Vector2(0, -330));
        var shade = panel.GetComponent<Image>()!;
        shade.Color = Color.Clear;
        // Nor does it stop the pointer: a drag above the card turns the orbit camera round the car.
        shade.RaycastTarget = false;
        panel.Add(new ShowroomView { orbitCam = orbitCam, backdrop = backdrop });

        var facts = UiBuild.Label(UiBuild.Node(card, "CarFacts", MenuKit.Top, new Vector2(0, -150), new Vector2(900, 100)), "", 36, Palette.Mist);
        var price = UiBuild.Label(UiBuild.Node(card, "CarPriceText", UiBuild.Center, new Vector2(0, -20), new Vector2(700, 60)), "", 40, Palette.Gold);
        price.Bold = true;
        var showroom = panel.Add(new Tork_CarSelectionExample
        {
            spawnPosition = spawn,
            orbitCam = orbitCam.GetComponent<OrbitCamera>()!,
            priceText = price,
            factsText = facts,
            mainMenu = menu.menuPanel,
            carSelection = panel,
        });
        panel.Add(new BackAction(showroom.BackBtn));
        WidgetKit.IconButton(card, "PreviousCarButton", MenuKit.Left, new Vector2(90, 20), new Vector2(120, 120), art.ArrowLeft, Palette.Steel, Color.White).Bind(showroom.PreviousVehicle);
        WidgetKit.IconButton(card, "NextCarButton", MenuKit.Right, new Vector2(-90, 20), new Vector2(120, 120), art.ArrowRight, Palette.Steel, Color.White).Bind(showroom.NextVehicle);

        MenuKit.TextButton(card, "ShowroomBackButton", "Back", MenuKit.Bottom, new Vector2(-530, 90), new Vector2(200, 100), Palette.Steel, showroom.BackBtn, 40);
        showroom.buyBtn = MenuKit.TextButton(card, "BuyCarButton", "Watch ad", MenuKit.Bottom, new Vector2(420, 90), new Vector2(360, 100), Palette.Gold.WithAlpha(0.95f), showroom.BuyCar, 40).Owner;
        // Choosing the car stores it and moves on to the levels; the showroom car itself stays still on its podium.
        var select = MenuKit.TextButton(card, "SelectCarButton", "Choose level", MenuKit.Bottom, new Vector2(420, 90), new Vector2(360, 100), Palette.Go, showroom.SelectVehicle, 40);
        select.Bind(showroom.DeSelectVehicle).Bind(menu.BtnSelectCar);
        showroom.selectBtn = select.Owner;
        return (panel, showroom);
    }
}
