namespace TightSpot.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Values_come_after_a_space_or_an_equals_sign_and_the_last_one_counts()
    {
        var line = CommandLine.Parse(["--window=800x600", "--data-dir", "/tmp/a=b", "--fullscreen", "--quality", "1", "--quality=0", "--autopilot"], out string? error);

        Assert.Null(error);
        Assert.NotNull(line);
        Assert.Equal("800x600", line.Value("--window"));
        Assert.Equal("/tmp/a=b", line.Value("--data-dir"));
        Assert.Equal("0", line.Value("--quality"));
        Assert.True(line.Has("--fullscreen") && line.Has("--autopilot"));
        Assert.False(line.Has("--offline"));
        Assert.Null(line.Value("--ui-dump"));
        Assert.False(line.HelpAsked);
    }

    [Theory]
    [InlineData(new[] { "--ui-dump", "--offline" }, "--ui-dump: expected a value after it")]
    [InlineData(new[] { "--data-dir", "--window=800x600" }, "--data-dir: expected a value after it")]
    [InlineData(new[] { "--frame-times" }, "--frame-times: expected a value after it")]
    [InlineData(new[] { "-x" }, "-x: not an option of the game; --help lists them")]
    public void An_option_without_its_value_or_an_unknown_one_is_refused(string[] args, string message)
    {
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.Equal(message, error);
    }
}
