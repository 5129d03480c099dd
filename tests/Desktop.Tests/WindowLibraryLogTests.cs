namespace TightSpot.Desktop.Tests;

[Collection("Window library log")]
public class WindowLibraryLogTests
{
    // What the window library says while its window opens, and the error the game then answers with (null: printed as is).
    [Theory]
    [InlineData(new[] { "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig" }, "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData(new[] { "GLFW: Error: 65550 Description: X11: Failed to open display :124", "GLFW: Failed to initialize GLFW" }, "GLFW: Error: 65550 Description: X11: Failed to open display :124")]
    [InlineData(new[] { "GLFW: Failed to initialize Window" }, "GLFW: Failed to initialize Window")]
    [InlineData(new[] { "GLAD: Cannot load OpenGL extensions" }, "GLAD: Cannot load OpenGL extensions")]
    [InlineData(new[] { "GLAD: OpenGL extensions loaded successfully" }, null)]
    [InlineData(new[] { "GLFW: Error: 65544 Description: X11: Failed to get clipboard", "PLATFORM: Failed to initialize graphics device" }, "GLFW: Error: 65544 Description: X11: Failed to get clipboard")]
    [InlineData(new[] { "GLFW: Error: 65544 Description: X11: Failed to get clipboard", "TEXTURE: Failed to load texture" }, null)]
    public void A_window_that_will_not_open_is_answered_before_the_library_carries_on(string[] lines, string? answered)
    {
        string? seen = null;
        WindowLibraryLog.NoContext = error => seen = error;
        try
        {
            bool[] taken = lines.Select(WindowLibraryLog.TakenOver).ToArray();
            Assert.Equal(answered, seen);
            Assert.Equal(answered is not null, taken[^1]);
        }
        finally
        {
            WindowLibraryLog.NoContext = null;
        }
        Assert.False(WindowLibraryLog.TakenOver("GLFW: Failed to initialize GLFW"));
    }

    // A context without its functions is not an OpenGL too old: the line says what happened and what to do.
    [Fact]
    public void A_context_without_its_functions_gets_a_line_of_its_own()
    {
        string said = StartupCheck.NoContext("GLAD: Cannot load OpenGL extensions");
        Assert.StartsWith("Tight Spot cannot start: ", said, StringComparison.Ordinal);
        Assert.Contains("made a context without its functions", said, StringComparison.Ordinal);
        Assert.Contains("apt install", said, StringComparison.Ordinal);
        Assert.DoesNotContain("OpenGL 3.3", said, StringComparison.Ordinal);
    }
}
