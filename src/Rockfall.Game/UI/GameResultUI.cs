using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The game-over panel's result: the score, the wave reached, the gems banked this game, and "NEW BEST".</summary>
public sealed class GameResultUI : Component
{
    public const string ScorePrefix = "SCORE ";
    public const string WavePrefix = "Wave ";
    public const string GemsPrefix = "Gems banked ";

    public UiText? scoreTxt;
    public UiText? waveTxt;
    public UiText? gemsTxt;
    public SceneObject? newBest;

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        scoreTxt?.SetText(ScorePrefix, game.Point);
        if (SpawnItemManager.Instance is { } waves) waveTxt?.SetText(WavePrefix, waves.CurentWave());
        gemsTxt?.SetText(GemsPrefix, game.GemsCollect);
        bool best = ScoreBoard.Instance is { IsNewBest: true };
        if (newBest is not null && newBest.ActiveSelf != best) newBest.SetActive(best);
    }
}
