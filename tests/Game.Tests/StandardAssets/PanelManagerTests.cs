/*
 * Checks which panels PanelManager shows for each screen, how it treats two panels of one kind,
 * and what it logs when a kind is missing. Each test builds a Panels canvas with the kinds it
 * needs, and the frame stepped there lets the manager start and bring up the menu screen. The test
 * then calls the manager's screen methods and compares the active holders with the expected set.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class PanelManagerTests
{
    /// <summary>A canvas with one panel per kind given; the switcher sits below the root, as in the game scene.</summary>
    private sealed class Panels : IDisposable
    {
        public Panels(params PanelType[] kinds)
        {
            Scene = new BareScene();
            // Listens before the manager exists, so warnings from its start-up are caught as well.
            Capture = new LogCapture(Scene.Log);
            var root = Scene.Create("Canvas");
            foreach (var kind in kinds)
            {
                // The running count keeps names apart when a kind repeats: menu, game, game become
                // "menu 0", "game 1", "game 2".
                var panel = root.CreateChild(kind + " " + Holders.Count);
                // Panels start switched off, so one found active later was switched on by the
                // manager or by the test itself.
                panel.SetActive(false);
                Holders.Add(panel.AddComponent<PanelTypeHolder>());
                Holders[^1].panelType = kind;
            }
            // The manager is a sibling of the panels, so a search of its own children would find
            // none; all panels exist before its first frame.
            Manager = root.CreateChild("Switcher").AddComponent<PanelManager>();
            Scene.StepFrames(1);
        }

        public BareScene Scene { get; }
        public LogCapture Capture { get; }
        public List<PanelTypeHolder> Holders { get; } = new();
        public PanelManager Manager { get; }

        public IEnumerable<PanelType> Shown => Holders.Where(h => h.SceneObject.ActiveSelf).Select(h => h.panelType).Order();

        public void Dispose()
        {
            Capture.Dispose();
            Scene.Dispose();
        }
    }

    private static readonly PanelType[] AllKinds = Enum.GetValues<PanelType>();

    /// <summary>
    /// The words are screens called in turn, and the empty string checks what start-up shows. "game
    /// win" drops the game and level panels, but "settings win" keeps settings, so the win screen
    /// does not clear everything; "game win menu" shows that the menu does take the win panel away.
    /// </summary>
    [Theory]
    [InlineData("", new[] { PanelType.menu, PanelType.level, PanelType.coins })]
    [InlineData("game", new[] { PanelType.game, PanelType.level, PanelType.coins })]
    [InlineData("game win", new[] { PanelType.win, PanelType.coins })]
    [InlineData("game lose", new[] { PanelType.lose, PanelType.coins })]
    [InlineData("settings", new[] { PanelType.settings })]
    [InlineData("dev", new[] { PanelType.dev })]
    [InlineData("settings win", new[] { PanelType.win, PanelType.settings })]
    [InlineData("game win menu", new[] { PanelType.menu, PanelType.level, PanelType.coins })]
    public void Each_screen_is_its_fixed_set_of_panels(string screens, PanelType[] shown)
    {
        using var panels = new Panels(AllKinds);
        foreach (string screen in screens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The word "menu" has no arm of its own and reaches MenuPanel through the default.
            Action show = screen switch
            {
                "game" => panels.Manager.GamePanel,
                "win" => panels.Manager.WinPanel,
                "lose" => panels.Manager.LosePanel,
                "settings" => panels.Manager.SettingsPanel,
                "dev" => panels.Manager.DevPanel,
                _ => panels.Manager.MenuPanel,
            };
            show();
        }

        // Shown comes sorted by enum value, so the expected set is sorted too and rows may list
        // panels in any order.
        Assert.Equal(shown.Order(), panels.Shown);
        Assert.DoesNotContain(panels.Capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Of_two_panels_of_one_kind_only_the_first_is_ever_switched_on_but_both_go_off()
    {
        using var panels = new Panels(PanelType.menu, PanelType.game, PanelType.game, PanelType.level, PanelType.coins);
        // The second game panel is switched on by hand. GamePanel leaves it on, DisableAll turns
        // it off, and Activate then brings back only the first.
        panels.Holders[2].SceneObject.SetActive(true);

        panels.Manager.GamePanel();
        Assert.Equal((true, true), (panels.Holders[1].SceneObject.ActiveSelf, panels.Holders[2].SceneObject.ActiveSelf));
        panels.Manager.DisableAll();
        Assert.Empty(panels.Shown);
        panels.Manager.Activate(PanelType.game, true);
        Assert.Equal((true, false), (panels.Holders[1].SceneObject.ActiveSelf, panels.Holders[2].SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_missing_kind_is_a_warning_and_the_rest_of_the_screen_shows()
    {
        // The menu screen wants menu, level and coins. Coins is left out, so the start-up frame
        // inside the constructor already logs the warning.
        using var panels = new Panels(PanelType.menu, PanelType.level, PanelType.game);

        Assert.Equal([PanelType.menu, PanelType.level], panels.Shown);
        var warning = Assert.Single(panels.Capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("SA: Panel not found: coins", warning.Message);
    }
}
