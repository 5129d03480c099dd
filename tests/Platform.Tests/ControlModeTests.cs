using TightSpot.Platform.Hosting;
using TightSpot.Platform.Store;
using TightSpot.Platform.Vehicles;


namespace TightSpot.Platform.Tests;

/// <summary>The vehicle package's control mode: its own stored key and its own log line.</summary>
public sealed class ControlModeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Engine NewEngine() => new(new EngineOptions([]) { StoreFile = new PrefFile(folder.StoreFile) }, new HeadlessBackends().ToEngine());

    [Theory]
    [InlineData(ControlMode.SteeringWheel, 1, "Vehicle controls: steering wheel")]
    [InlineData(ControlMode.Tilt, 2, "Vehicle controls: tilt")]
    public void A_new_mode_is_stored_under_the_package_key_logged_and_read_back_next_run(ControlMode mode, int stored, string line)
    {
        var engine = NewEngine();
        var heard = new List<ControlMode>();
        engine.VehicleSettings.ControlModeChanged += heard.Add;
        Assert.Equal(ControlMode.TouchScreen, engine.VehicleSettings.ControlMode);

        engine.VehicleSettings.SetControlMode(mode);
        engine.VehicleSettings.SetControlMode(mode);
        engine.Store.Save();
        Assert.Equal(stored, engine.Store.GetInt(VehicleSettings.ControlModeKey));
        Assert.Equal(1, engine.Log.Count(line));
        Assert.Equal([mode], heard);

        var next = NewEngine();
        Assert.Equal(mode, next.VehicleSettings.ControlMode);
        next.VehicleSettings.SetControlMode(ControlMode.TouchScreen);
        Assert.Contains("Vehicle controls: touch screen", next.Log.Lines);
        Assert.Equal(0, next.Store.GetInt(VehicleSettings.ControlModeKey));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_value_that_names_no_mode_reads_as_touch_screen(int stored)
    {
        var engine = NewEngine();
        engine.Store.SetInt(VehicleSettings.ControlModeKey, stored);
        Assert.Equal(ControlMode.TouchScreen, engine.VehicleSettings.ControlMode);

        engine.Store.SetString(VehicleSettings.ControlModeKey, "tilt");
        Assert.Equal(ControlMode.TouchScreen, engine.VehicleSettings.ControlMode);
    }

    [Fact]
    public void Switching_to_a_mode_that_does_not_exist_means_touch_screen()
    {
        var engine = NewEngine();
        engine.VehicleSettings.SetControlMode(ControlMode.Tilt);
        engine.VehicleSettings.SetControlMode((ControlMode)9);
        Assert.Equal(ControlMode.TouchScreen, engine.VehicleSettings.ControlMode);
        Assert.Equal(["Vehicle controls: tilt", "Vehicle controls: there is no mode 9; using touch screen", "Vehicle controls: touch screen"], engine.Log.Lines);
    }
}
