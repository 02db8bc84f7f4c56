/*
 * Tells panels apart, so that SA.StartGame can swap menu for game.
 */
namespace StandardAssets;

public enum PanelType
{
    menu = 0,
    game = 1,
    win = 2,
    lose = 3,
    level = 4,
    coins = 5,
    settings = 6,
    dev = 7,
}
