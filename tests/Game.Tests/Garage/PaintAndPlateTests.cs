using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Garage;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests.Garage;

/// <summary>The paint screen and the plate, driven through their buttons and the plate field.</summary>
public sealed class PaintAndPlateTests
{
    private static Color Paint(MenuGame game, int car) => game.Host.Engine.Content.Get<GarageLooks>().Paints[car].Color;

    private static MenuGame OpenPaint(Action<TightSpot.Platform.Store.PrefStore>? saved = null, int car = 0)
    {
        var game = new MenuGame(saved);
        game.Click("GarageButton");
        for (int i = 0; i < car; i++) game.Click("NextCarButton");
        game.Click("PaintButton");
        Assert.True(game.Active("PaintPanel"));
        return game;
    }

    private static void AssertClean(MenuGame game) =>
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));

    [Theory]
    [InlineData(1f, 0.5f, 0f, "#FF8000")]
    [InlineData(1f, 0f, 0f, "#FF0000")]
    [InlineData(-0.2f, 1.7f, float.NaN, "#00FF00")]
    public void A_colour_is_saved_as_six_uppercase_hex_digits_rounded_half_to_even(float r, float g, float b, string text) =>
        Assert.Equal(text, ColorText.Write(new Color(r, g, b, 0.5f)));

    [Theory]
    [InlineData("save")]
    [InlineData("back")]
    public void A_tried_paint_stays_with_save_and_goes_with_back(string leave)
    {
        using var game = OpenPaint(car: 2);
        var factory = ChosenCar.FactoryPaint[2];
        // Back restores the saved text's colour: eight bits a channel.
        var restored = Color.FromHex(ColorText.Write(factory));
        Assert.Equal(ColorText.Write(factory), game.Store.GetString("CurrentColor2"));
        game.Click("PaintButton4");
        Assert.Equal(Color.FromHex("#1F6FD1"), Paint(game, 2));
        game.Click(leave == "save" ? "PaintSaveButton" : "PaintBackButton");
        Assert.True(game.Active("CarSelectionPanelCard"));
        Assert.Equal(leave == "save" ? "#1F6FD1" : ColorText.Write(factory), game.Store.GetString("CurrentColor2"));
        Assert.Equal(leave == "save" ? Color.FromHex("#1F6FD1") : restored, Paint(game, 2));
        if (leave == "save")
        {
            // Paint, save, then back: the new colour stays.
            game.Click("PaintButton");
            game.Click("PaintBackButton");
            Assert.Equal(Color.FromHex("#1F6FD1"), Paint(game, 2));
        }
        // The showroom car is drawn with that very material.
        var body = game.Host.Engine.Vehicles.ActivePlayerVehicle!.Owner.FindChild("Body")!.FindChild("Paint")!.GetComponent<MeshRenderer>()!;
        Assert.Same(game.Host.Engine.Content.Get<GarageLooks>().Paints[2], body.DrawnMaterial);
        AssertClean(game);
    }

    [Fact]
    public void A_saved_colour_survives_a_restart_and_only_a_car_without_one_stores_its_factory_paint()
    {
        using var game = OpenPaint(s => { s.SetString("CurrentColor3", "#20C040"); s.SetString("CurrentColor5", "not a colour"); });
        Assert.Equal("#20C040", game.Store.GetString("CurrentColor3"));
        Assert.Equal(Color.FromHex("#20C040"), Paint(game, 3));
        Assert.Equal(ColorText.Write(ChosenCar.FactoryPaint[5]), game.Store.GetString("CurrentColor5"));
        Assert.Equal(ColorText.Write(ChosenCar.FactoryPaint[0]), game.Store.GetString("CurrentColor0"));
        // And the car in gameplay wears it.
        game.Store.SetInt("SelectedTorkVehicle", 3);
        game.Host.Engine.Scenes.LoadAsync("GamePlay");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay", 600));
        game.Host.Seconds(0.5f);
        var body = game.Host.Find("Body")!.FindChild("Paint")!.GetComponent<MeshRenderer>()!;
        Assert.Same(game.Host.Engine.Content.Get<GarageLooks>().Paints[3], body.DrawnMaterial);
        Assert.Equal(Color.FromHex("#20C040"), body.DrawnMaterial!.Color);
        AssertClean(game);
    }

    [Theory]
    [InlineData("TS 42", "TS 42")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJ")]
    [InlineData("A\u0007B\u001BC", "ABC")]
    public void A_typed_plate_reaches_the_plate_at_once_kept_within_what_a_plate_shows(string typed, string plate)
    {
        using var game = OpenPaint();
        var field = game.Get<InputField>("PlateInput");
        Assert.Equal("KELVARONIX", field.Value);
        field.Value = "";
        game.Host.Click("PlateInput");
        game.Host.Type(typed);
        game.Host.Frames(2);
        game.Click("PlateButton");
        Assert.Equal(plate, game.Store.GetString("Plate_Number"));
        Assert.Equal(plate, game.Get<Text>("PlateText").Value);
        var looks = game.Host.Engine.Content.Get<GarageLooks>();
        Assert.Equal(PlateArt.Make(plate).Pixels, looks.Plate.MainTexture!.Pixels);
        AssertClean(game);
    }

    [Theory]
    [InlineData("\u0001\u0002\u0003")]
    [InlineData("WAY TOO LONG FOR ANY PLATE AT ALL")]
    [InlineData("")]
    public void An_odd_stored_plate_draws_cleaned_on_every_car(string stored)
    {
        using var game = new MenuGame(s => { s.SetInt("First", 1); s.SetString("Plate_Number", stored); });
        game.Click("GarageButton");
        var looks = game.Host.Engine.Content.Get<GarageLooks>();
        Assert.Equal(PlateArt.Make(PlateText.Clean(stored)).Pixels, looks.Plate.MainTexture!.Pixels);
        Assert.True(PlateText.Clean(stored).Length <= PlateText.MaxLength);
        AssertClean(game);
    }

    [Fact]
    public void The_paint_screen_opened_by_key_keeps_the_keys_out_of_the_plate_until_the_player_goes_there_and_escape_steps_back_out()
    {
        using var game = new MenuGame();
        var ui = game.Host.Ui;
        void TabTo(string name)
        {
            for (int i = 0; i < 40 && ui.Focused?.Owner.Name != name; i++) game.Host.Press(TightSpot.Platform.Input.Key.Tab);
            Assert.Equal(name, ui.Focused?.Owner.Name);
        }
        TabTo("GarageButton");
        game.Host.Press(TightSpot.Platform.Input.Key.Enter);
        game.Host.Frames(3);
        TabTo("PaintButton");
        game.Host.Press(TightSpot.Platform.Input.Key.Enter);
        game.Host.Frames(3);
        Assert.True(game.Active("PaintPanel"));
        Assert.False(ui.WantsKeyboard, $"the focus landed in {ui.Focused?.Owner.Name}");
        Assert.True(ui.FocusVisible);

        TabTo("PlateInput");
        game.Host.Type("AB");
        game.Host.Press(TightSpot.Platform.Input.Key.Escape);
        game.Host.Frames(2);
        Assert.True(game.Active("PaintPanel"));
        Assert.False(ui.WantsKeyboard);
        Assert.True(ui.Focused is { } f && f.Owner.Name != "PlateInput" && ui.FocusVisible, "Escape in the plate left the keys nowhere");
        game.Host.Press(TightSpot.Platform.Input.Key.Escape);
        game.Host.Frames(2);
        Assert.True(game.Active("CarSelectionPanelCard"));
        Assert.Equal("PaintButton", ui.Focused?.Owner.Name);
        AssertClean(game);
    }
}
