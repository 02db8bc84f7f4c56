/*
 * Calls the developer panel's two actions directly and reads the static save record afterwards.
 * The record is replaced after the boot, so what the boot loaded plays no part.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class DevPanelTests
{
    /// <summary>
    /// The record starts at level 9, so an expected 9 means the text was refused: negative, not a
    /// number, a fraction, too large for an int, or empty. Outer blanks and a plus sign are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("4", 4)]
    [InlineData("  7 ", 7)]
    [InlineData("+3", 3)]
    [InlineData("0", 0)]
    [InlineData("-2", 9)]
    [InlineData("abc", 9)]
    [InlineData("4.5", 9)]
    [InlineData("99999999999", 9)]
    [InlineData("", 9)]
    public void Change_level_takes_a_whole_count_and_leaves_anything_else(string typed, int expected)
    {
        using var run = new GameRun().BootToMenu();
        SA.SaveData = new SaveData { level = 9 };
        var panel = run.Runtime.CreateObject("Dev");
        var dev = panel.AddComponent<DevPanel>();
        dev.ipf = panel.AddComponent<InputField>();
        dev.ipf.Text = typed;

        dev.Call();

        Assert.Equal(expected, SA.SaveData.level);
    }

    [Fact]
    public void Reset_gives_a_fresh_record_and_saves_nothing()
    {
        using var run = new GameRun().BootToMenu();
        SA.SaveData = new SaveData { level = 6, privacyPolicyAccepted = true };
        run.Runtime.CreateObject("Dev").AddComponent<DevPanel>().ResetData();

        Assert.Equal((false, 0), (SA.SaveData.privacyPolicyAccepted, SA.SaveData.level));
        // The reset changes the record in memory only, so no save file may appear.
        Assert.False(File.Exists(run.SavePath));
    }
}
