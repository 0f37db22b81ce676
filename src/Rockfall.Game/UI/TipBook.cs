namespace Rockfall.Game.UI;

/// <summary>
/// What the player has learnt of the tips, kept with the player's settings (<see cref="PlayerSettings.Tips"/>): how
/// many times each has shown. A tip is learnt once the player has done what it teaches, or once it has shown
/// <see cref="Limit"/> times; when every tip is learnt the tips turn off. A run that plays by itself shows them but
/// keeps what it learns to itself.
/// </summary>
public static class TipBook
{
    /// <summary>Every tip, in <see cref="TipName"/> order.</summary>
    public static readonly TipName[] All = Enum.GetValues<TipName>();

    private static readonly string[] Names = [.. All.Select(t => t.ToString())];

    /// <summary>The most times a tip shows: a few games' worth, and the continue offer's only once.</summary>
    public static int Limit(TipName tip) => tip == TipName.Continue ? 1 : 3;

    public static string NameOf(TipName tip) => Names[(int)tip];

    public static int TimesShown(TipName tip) =>
        PlayerSettings.Current.Tips.TryGetValue(Names[(int)tip], out int n) ? Math.Clamp(n, 0, Limit(tip)) : 0;

    /// <summary>True when the tip is not to show again: learnt, shown to its limit, or the tips are off.</summary>
    public static bool IsLearnt(TipName tip) => !PlayerSettings.Current.ShowTips || TimesShown(tip) >= Limit(tip);

    /// <summary>Counts one showing of the tip and remembers it.</summary>
    public static void Shown(TipName tip) => Set(tip, TimesShown(tip) + 1);

    /// <summary>The player has done what the tip teaches: it shows no more.</summary>
    public static void Learnt(TipName tip)
    {
        if (TimesShown(tip) < Limit(tip)) Set(tip, Limit(tip));
    }

    /// <summary>Makes room for every tip's count now (at a scene's load), so counting a showing mid-game allocates
    /// nothing.</summary>
    public static void Prepare() => PlayerSettings.Current.Tips.EnsureCapacity(All.Length);

    /// <summary>Tips from the start again, as on a fresh install.</summary>
    public static void TurnOn()
    {
        var s = PlayerSettings.Current;
        s.ShowTips = true;
        s.Tips.Clear();
    }

    public static void TurnOff() => PlayerSettings.Current.ShowTips = false;

    private static void Set(TipName tip, int times)
    {
        var s = PlayerSettings.Current;
        s.Tips[Names[(int)tip]] = Math.Min(times, Limit(tip));
        bool all = true;
        foreach (var t in All) all &= TimesShown(t) >= Limit(t);
        if (all) s.ShowTips = false;
        // A game that plays itself must not use up the player's tips.
        if (!GameProcess.Current.Autoplay) PlayerSettings.Save();
    }
}
