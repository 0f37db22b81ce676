/*
 * Phases GameManager sets before broadcasting; DealDamage kills only during Playing.
 */
namespace Rockfall.Game.Core;

public enum GameState
{
    Menu = 0,
    Playing = 1,
    GameOver = 2,
    Success = 3,
    Pause = 4,
}
