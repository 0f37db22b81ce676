using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The game-over panel's result: the score, the wave reached, the gems banked this game, and "NEW BEST".</summary>
public sealed class GameResultUI : Component
{
    public const string ScorePrefix = "SCORE ";
    public const string WavePrefix = "Wave ";
    public const string GemsPrefix = "Gems banked ";

    public UIText? ScoreTxt;
    public UIText? WaveTxt;
    public UIText? GemsTxt;
    public SceneObject? NewBest;

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        ScoreTxt?.SetText(ScorePrefix, game.Point);
        if (SpawnItemManager.Instance is { } waves) WaveTxt?.SetText(WavePrefix, waves.CurrentWave());
        GemsTxt?.SetText(GemsPrefix, game.GemsCollect);
        bool best = ScoreBoard.Instance is { IsNewBest: true };
        if (NewBest is not null && NewBest.ActiveSelf != best) NewBest.SetActive(best);
    }
}
