using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The HUD's line during a daily run: the day and the best of that day to beat.</summary>
public sealed class DailyBadge : Component, ITextListener
{
    public UIText? Label;

    protected override void OnEnable() => Show();

    public void OnTextsChanged() => Show();

    private void Show()
    {
        if (Label is null) return;
        var process = GameProcess.Current;
        bool daily = process.Daily is not null;
        Label.SceneObject.SetActive(daily);
        if (process.Daily is not { } day) return;
        var texts = GameText.Current;
        var date = texts.Date(day);
        Label.Text = process.Runs?.DailyBest(day) is { } best
            ? texts.Format(TextId.DailyBadgeBestFormat, date, best.Score)
            : texts.Format(TextId.DailyBadgeFormat, date);
    }
}
