using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The HUD's line during a daily run: the day and the best of that day to beat.</summary>
public sealed class DailyBadge : Component
{
    public UIText? Label;

    protected override void OnEnable()
    {
        if (Label is null) return;
        var process = GameProcess.Current;
        bool daily = process.Daily is not null;
        Label.SceneObject.SetActive(daily);
        if (process.Daily is not { } day) return;
        var date = DailySeed.Format(day);
        Label.Text = process.Runs?.DailyBest(day) is { } best
            ? RunTexts.Format(RunTexts.DailyBadgeBestFormat, date, best.Score)
            : RunTexts.Format(RunTexts.DailyBadgeFormat, date);
    }
}
