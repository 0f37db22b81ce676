/*
 * Holds the play scene's shared state, which the runner, the items and the autoplayer read through
 * the static instance, and the list of listeners that items join when they start.
 */
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The game controller of the play scene: state, current character and the listener broadcast.</summary>
public sealed class GameManager : Component
{
    public static GameManager Instance { get; private set; } = null!;

    /// <summary>
    /// Checked in Player.KillPlayer before the shield, so a hit in this mode does not use the
    /// shield up.
    /// </summary>
    public bool godMode;
    public bool useSlowMotionDie = true;
    public SceneObject[] Backgrounds = Array.Empty<SceneObject>();

    public GameState State { get; set; }
    public Player Player { get; set; } = null!;
    public bool isUsedContinue { get; set; }
    /// <summary>
    /// Player raises this when a throw starts, not when the object lands.
    /// </summary>
    public int GemsCollect { get; set; }
    public CharacterContainer characterList { get; set; } = null!;
    public List<IListener> listeners = new();

    public void StartGame() { }
    public void Pause() { }
    public void UnPause() { }
    public void GameFinish() { }
    public void GameOver() { }
    public void NextLevelListener() { }
    public void NextBackground(int pos) { }
    public void AddListener(IListener _listener) { }
    public void RemoveListener(IListener _listener) { }
    public void SpawnPlayer() { }
    public void Continues() { }
    public void RestartGame() { }
}
