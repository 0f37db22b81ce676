using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>Score labels, each optional: the live score of the game in play and the stored best.</summary>
public sealed class UpdateScoreUI : Component
{
    public const string ScorePrefix = "Score ";
    public const string BestPrefix = "BEST ";

    public UiText? scoreTxt;
    public UiText? bestTxt;

    protected override void OnUpdate()
    {
        if (scoreTxt is not null && GameManager.Instance is { } game) scoreTxt.SetText(ScorePrefix, game.Point);
        bestTxt?.SetText(BestPrefix, GlobalValue.BestScore);
    }
}
