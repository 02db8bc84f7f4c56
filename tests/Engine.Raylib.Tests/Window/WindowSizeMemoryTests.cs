/*
 * Checks that a window's size, place and full-screen state survive from one run to the next
 * through a file, and how a missing, older or damaged file is read. A run is imitated by making a
 * new memory over the same folder, so what Load returns can only have come from disk. Damage must
 * give null and a warning, a missing file null and silence.
 */
namespace Engine.Raylib.Tests;

public sealed class WindowSizeMemoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so neither the folder nor the log carries anything
    /// over from another case.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-size-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { EchoToConsole = false };

    [Theory]
    [InlineData(720, 1280, null, null, false)]
    [InlineData(720, 1280, 100, -40, false)]
    [InlineData(540, 960, -1900, 20, true)]
    public void TheSizePlaceAndFullScreenComeBackNextRun(int width, int height, int? x, int? y, bool fullScreen)
    {
        // A place exists only when both coordinates are given; negative ones such as -1900 are
        // valid and must come back unchanged.
        var window = new RememberedWindow(width, height, x is int left && y is int top ? (left, top) : null, fullScreen);
        new WindowSizeMemory(_folder, _log).Save(window);
        Assert.Equal(window, new WindowSizeMemory(_folder, _log).Load());
    }

    [Fact]
    public void AFileFromBeforePlacesWereKeptStillGivesItsSize()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSizeMemory.FileName), "720x1280\n");
        Assert.Equal(new RememberedWindow(720, 1280), new WindowSizeMemory(_folder, _log).Load());
    }

    [Theory]
    [InlineData("")]
    [InlineData("720x")]
    [InlineData("wide x tall")]
    [InlineData("12x12")]
    [InlineData("-5x900")]
    [InlineData("99999999999x1")]
    [InlineData("720x1280 @1,2 @3,4")]
    [InlineData("720x1280 @1")]
    [InlineData("720x1280 @99999999,0")]
    [InlineData("720x1280 maximised")]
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
        // The missing-file case may never create the folder, and deleting an absent one would
        // throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
