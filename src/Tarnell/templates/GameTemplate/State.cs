namespace Tarnell.GameTemplate;

/// <summary>
/// The states of a level-based game. The template enters only the menu, in-game, win, lose and settings states;
/// the others are kept for games built on it.
/// </summary>
public enum State
{
    MENU = 0,
    INGAME = 1,
    WIN = 2,
    LOSE = 3,
    UNLOCK = 4,
    SKIN = 5,
    SETTINGS = 6,
    CHEST_ROOM = 7,
    MEMORY_META = 8,
    MYSTERY_BOX = 9,
}
