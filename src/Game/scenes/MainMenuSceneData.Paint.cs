using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Garage;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

public sealed partial class MainMenuSceneData
{
    /// <summary>The paint palette: solid colours, then four metallic tones.</summary>
    private static readonly string[] PaintCodes =
        ["#D21E1A", "#F28C1C", "#F2C80F", "#2E9E4F", "#1F6FD1", "#1B2A5C", "#7A3FB5", "#F4F4F2", "#1A1A1C", "#C0C4CA", "#5A5F66", "#B08D57"];

    /// <summary>The paint and plate screen, opened from the showroom's card.</summary>
    private static void BuildPaintShop(SceneObject carSelection, SceneObject showroomCard, Text menuCoins)
    {
        var art = SceneContent.Of<GameArt>(carSelection);
        var (screen, card) = GarageCard(carSelection, showroomCard, "PaintPanel", "Paint", menuCoins, showCoins: false);
        var plateField = WidgetKit.InputField(card, "PlateInput", MenuKit.Bottom, new Vector2(-330, 80), new Vector2(380, 96), "Plate text", 40);
        plateField.CharacterLimit = PlateText.MaxLength;
        var paint = screen.Owner.Add(new Car_Color_Customizer { carMaterials = [.. SceneContent.Of<GarageLooks>(carSelection).Paints], inputField = plateField });
        for (int i = 0; i < PaintCodes.Length; i++)
        {
            string code = PaintCodes[i];
            var swatch = UiBuild.Button(card, "PaintButton" + i, UiBuild.Center, new Vector2((i - 5.5f) * 104, 30), new Vector2(92, 92), Color.FromHex(code), art.Circle);
            swatch.Bind(() => paint.SetPaint(code));
        }
        MenuKit.TextButton(card, "PlateButton", "Set plate", MenuKit.Bottom, new Vector2(-20, 80), new Vector2(220, 96), Palette.Accent, paint.Change_Number_Plate, 36);
        var preview = UiBuild.Node(card, "PlatePreview", MenuKit.Top, new Vector2(0, -50), new Vector2(320, 70));
        preview.Add(new Image { Sprite = art.RoundedPanel, Color = new Color(0.96f, 0.95f, 0.9f) });
        var plateLabel = UiBuild.Label(UiBuild.Fill(preview, "PlateText", 6), "", 40, new Color(0.1f, 0.1f, 0.12f));
        plateLabel.Bold = true;
        preview.Add(new Number_Plate { plate_Text = plateLabel });
        MenuKit.TextButton(card, "PaintBackButton", "Back", MenuKit.Bottom, new Vector2(250, 80), new Vector2(220, 96), Palette.Steel, paint.Back, 40).Bind(screen.Close);
        MenuKit.TextButton(card, "PaintSaveButton", "Save", MenuKit.Bottom, new Vector2(500, 80), new Vector2(220, 96), Palette.Go, paint.Save, 40).Bind(screen.Close);
        screen.Owner.Add(new BackAction(() => { paint.Back(); screen.Close(); }));
        // The field shows the plate as it is each time the screen opens.
        screen.Owner.Add(new PlateFieldFill { field = plateField });
        MenuKit.TextButton(showroomCard, "PaintButton", "Paint", MenuKit.Bottom, new Vector2(80, 90), new Vector2(180, 100), Palette.Accent, screen.Open, 40);
    }
}
