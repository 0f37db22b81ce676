/*
 * Copies the running game's statistics into the board's labels in one pass, run both on enabling
 * and when the language or text size changes.
 */
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The lifetime figures, filled in each time the panel opens, set in the language's way.</summary>
public sealed class StatisticsBoard : Component, ITextListener
{
    public UIText? GamesPlayed, TimePlayed, GemsBanked, BestWave, ContinuesTaken, PowerUpsBought, Deaths, BestDaily;

    protected override void OnEnable() => Show();

    public void OnTextsChanged() => Show();

    /// <summary>
    /// Not run per frame: a figure that changes while the board is open keeps its old text until
    /// the next pass.
    /// </summary>
    private void Show()
    {
        var s = GameProcess.Current.Statistics;
        var texts = GameText.Current;
        Set(GamesPlayed, texts.Number(s.GamesPlayed));
        // Goes in as seconds, so it needs Played rather than Number.
        Set(TimePlayed, texts.Played(s.SecondsPlayed));
        Set(GemsBanked, texts.Number(s.GemsBanked));
        Set(BestWave, texts.Number(s.BestWave));
        Set(ContinuesTaken, texts.Number(s.ContinuesTaken));
        Set(PowerUpsBought, texts.Number(s.PowerUpsBought));
        Set(Deaths, texts.Number(s.Deaths));
        Set(BestDaily, texts.Number(s.BestDaily));
    }

    private static void Set(UIText? label, string value)
    {
        // An unassigned label is skipped, so a board may carry only some figures.
        if (label is not null) label.Text = value;
    }
}
