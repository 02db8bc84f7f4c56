/*
 * Checks which log lines of the window library WindowLibraryMessages.Read turns into a fatal cause
 * and which give null. The verdict depends on the text, on whether the window exists yet, and on
 * earlier lines read by the same instance.
 */
namespace Engine.Raylib.Tests;

public sealed class WindowLibraryMessagesTests
{
    [Theory]
    [InlineData(65542, "GLX: GLX extension not found", "no usable OpenGL 3.3 context")]
    [InlineData(65543, "GLX: Failed to create context: GLXBadFBConfig", "no usable OpenGL 3.3 context")]
    [InlineData(65545, "GLX: Failed to find a suitable GLXFBConfig", "no usable OpenGL 3.3 context")]
    [InlineData(65550, "X11: Failed to open display :109", "could not be reached")]
    public void AnErrorBeforeTheWindowExistsIsFatalAndNamesItsCause(int code, string description, string expected)
    {
        string? cause = new WindowLibraryMessages().Read($"GLFW: Error: {code} Description: {description}",
            windowExists: false);
        Assert.NotNull(cause);
        Assert.Contains(expected, cause);
        Assert.Contains(description, cause);
    }

    /// <summary>
    /// Code 65543 is fatal before the window exists but not in the second row, where it does; code
    /// 65544 is not fatal by itself even before then.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create input context", false)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("SHADER: [ID 3] Failed to compile shader code", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    public void OtherReportsAreNotFatal(string message, bool windowExists)
    {
        Assert.Null(new WindowLibraryMessages().Read(message, windowExists));
    }

    [Fact]
    public void AFailedStartNamesTheErrorThatCameBeforeIt()
    {
        var messages = new WindowLibraryMessages();
        // This error gives null but is remembered, so both lines must go through one instance for
        // the second to name the cause.
        Assert.Null(messages.Read("GLFW: Error: 65544 Description: X11: Failed to load Xlib", windowExists: false));
        string? cause = messages.Read("GLFW: Failed to initialize GLFW", windowExists: false);
        Assert.NotNull(cause);
        Assert.Contains("X11: Failed to load Xlib", cause);
    }
}
