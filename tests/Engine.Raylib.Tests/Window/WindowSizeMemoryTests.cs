/*
 * Checks that WindowSizeMemory carries a window size from one run to the next through a file, and
 * how it treats a damaged or missing one. Each test has its own folder and log.
 */
namespace Engine.Raylib.Tests;

public sealed class WindowSizeMemoryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-size-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { EchoToConsole = false };

    [Fact]
    public void TheSizeComesBackNextRun()
    {
        new WindowSizeMemory(_folder, _log).Save(720, 1280);
        // A new instance does the loading, so the size can only have come from the folder.
        Assert.Equal((720, 1280), new WindowSizeMemory(_folder, _log).Load());
    }

    /// <summary>
    /// "12x12" is well formed yet refused, and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("720x")]
    [InlineData("wide x tall")]
    [InlineData("12x12")]
    [InlineData("-5x900")]
    [InlineData("99999999999x1")]
    public void ADamagedFileIsReportedAndIgnored(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSizeMemory.FileName), content);
        Assert.Null(new WindowSizeMemory(_folder, _log).Load());
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged"));
    }

    [Fact]
    public void NoFileMeansNoSizeAndNoComplaint()
    {
        Assert.Null(new WindowSizeMemory(_folder, _log).Load());
        Assert.Empty(_log.Recent);
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and not every test writes one.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
