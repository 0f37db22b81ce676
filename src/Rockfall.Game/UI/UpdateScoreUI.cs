using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>Score labels, each optional: the live score of the game in play and the stored best.</summary>
public sealed class UpdateScoreUI : Component
{
    public const string ScorePrefix = "Score ";
    public const string BestPrefix = "BEST ";

    public UIText? ScoreTxt;
    public UIText? BestTxt;

    protected override void OnUpdate()
    {
        if (ScoreTxt is not null && GameManager.Instance is { } game) ScoreTxt.SetText(ScorePrefix, game.Point);
        BestTxt?.SetText(BestPrefix, GlobalValue.BestScore);
    }
}
