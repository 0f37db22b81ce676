using System.Globalization;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The lifetime figures, filled in each time the panel opens.</summary>
public sealed class StatisticsBoard : Component
{
    public UIText? GamesPlayed, TimePlayed, GemsBanked, BestWave, ContinuesTaken, PowerUpsBought, Deaths, BestDaily;

    protected override void OnEnable()
    {
        var s = GameProcess.Current.Statistics;
        var c = CultureInfo.InvariantCulture;
        Set(GamesPlayed, s.GamesPlayed.ToString(c));
        Set(TimePlayed, RunTexts.Played(s.SecondsPlayed));
        Set(GemsBanked, s.GemsBanked.ToString(c));
        Set(BestWave, s.BestWave.ToString(c));
        Set(ContinuesTaken, s.ContinuesTaken.ToString(c));
        Set(PowerUpsBought, s.PowerUpsBought.ToString(c));
        Set(Deaths, s.Deaths.ToString(c));
        Set(BestDaily, s.BestDaily.ToString(c));
    }

    private static void Set(UIText? label, string value)
    {
        if (label is not null) label.Text = value;
    }
}
