using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>Score labels, each optional: the live score of the game in play and the stored best.</summary>
public sealed class UpdateScoreUI : Component
{
    public UIText? ScoreTxt;
    public UIText? BestTxt;

    protected override void OnUpdate()
    {
        var texts = GameText.Current;
        if (ScoreTxt is not null && GameManager.Instance is { } game) texts.Set(ScoreTxt, TextId.HudScore, game.Point);
        if (BestTxt is not null) texts.Set(BestTxt, TextId.BestScore, GlobalValue.BestScore);
    }
}
