using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// A table of runs: one tab per source (<see cref="Sources"/>) that is set up, up to ten rows of place, score, wave
/// reached, runner (or player), gems banked, length and date, and a watch button on each row whose run this game can
/// play back; a run recorded by another version says so instead. The rows are filled when a tab is shown, and again
/// when its source has more; a run of the online board is fetched before it is watched. The pad's shoulders go to the
/// tabs either side of the one on show. A run played with an assist is marked beside its score.
/// </summary>
public sealed class RunTable : Component, ITextListener
{
    /// <summary>One line of the table's widgets.</summary>
    public sealed class RowWidgets
    {
        public required SceneObject Root;
        public required UIText Rank, Score, Wave, Runner, Gems, Length, Date, Marker;
        public required UIButton Watch;
        /// <summary>The mark of a run played with an assist, beside its score.</summary>
        public UIImage? Assisted;
    }

    /// <summary>How many lines a sentence under the empty table may take.</summary>
    public const int EmptyLines = 3;

    private static readonly GamepadButton[] ToTheLeft = [GamepadButton.LeftShoulder], ToTheRight = [GamepadButton.RightShoulder];

    public List<RunSource> Sources = new();
    public RowWidgets[] Rows = [];
    public UIImage?[] Tabs = [];
    /// <summary>Canvas pixels between the centres of two tabs side by side.</summary>
    public float TabSpacing = 280f;
    public Sprite? TabSprite;
    public Sprite? SelectedTabSprite;
    public UIText? Caption;
    public UIText? Empty;
    public UIText? Notice;
    /// <summary>The runner column's title, which names the players on a leaderboard's tab.</summary>
    public UIText? RunnerHead;
    /// <summary>The online tab's own buttons, shown with it.</summary>
    public OnlineTabBar? OnlineBar;
    /// <summary>What the assisted mark means, shown while a row on show carries it.</summary>
    public SceneObject? AssistedLegend;

    private IReadOnlyList<RunRow> shown = [];
    private Task<LeaderboardResult<FrameRecording>>? fetching;
    private RunRow? fetched;

    /// <summary>The tab on show.</summary>
    public int Tab { get; private set; }

    /// <summary>The runs on show, best first.</summary>
    public IReadOnlyList<RunRow> Shown => shown;

    /// <summary>The source of the tab on show.</summary>
    public RunSource? Source => Sources.Count > 0 ? Sources[Tab] : null;

    /// <summary>Shows tab <paramref name="tab"/> (the first one set up when that one is not) with its source's rows as
    /// they are now, and asks the source for more.</summary>
    public void Show(int tab)
    {
        Tab = Math.Clamp(tab, 0, Math.Max(0, Sources.Count - 1));
        if (Sources.Count > 0 && !Sources[Tab].IsAvailable) Tab = Math.Max(0, Sources.FindIndex(s => s.IsAvailable));
        LayTabs();
        Source?.Opened();
        Refresh();
    }

    /// <summary>A tab button: its page with a click.</summary>
    public void SwitchTo(int tab)
    {
        SoundManager.Click();
        Show(tab);
    }

    /// <summary>A gems cell of a board that knows nothing of gems.</summary>
    public const string NoGems = "\u2013";

    public void OnTextsChanged()
    {
        if (SceneObject.ActiveInHierarchy) Refresh();
    }

    /// <summary>Fills the rows again from the tab's source, with figures and days in the language in force.</summary>
    public void Refresh()
    {
        var texts = GameText.Current;
        var source = Source;
        shown = source?.Rows() ?? [];
        Tell(fetching is not null ? texts[TextId.Fetching] : source?.Notice);
        for (int i = 0; i < Tabs.Length; i++)
            if (Tabs[i] is { } image && (i == Tab ? SelectedTabSprite : TabSprite) is { } sprite) image.Sprite = sprite;
        if (Caption is not null) Caption.Text = source?.Caption ?? "";
        if (RunnerHead is not null) RunnerHead.Text = texts[source?.RunnerColumn ?? TextId.RunnerColumn];
        if (Empty is not null)
        {
            Empty.Text = TextWrap.Fitted(Empty, source?.Empty ?? "", EmptyLines);
            Empty.SceneObject.SetActive(shown.Count == 0);
        }
        OnlineBar?.Sync(source);
        var settings = GameSettings.Current;
        bool gems = source?.KnowsGems ?? true;
        for (int i = 0; i < Rows.Length; i++)
        {
            var w = Rows[i];
            bool has = i < shown.Count;
            w.Root.SetActive(has);
            if (!has) continue;
            var row = shown[i];
            w.Rank.Text = texts.Number(source!.RankAt(i));
            w.Score.Text = texts.Number(row.Score);
            w.Wave.Text = texts.Number(row.Wave);
            // A player's name may be wider than the column: it is cut short rather than run into the next.
            w.Runner.Text = TextWrap.Fitted(w.Runner, row.Runner, 1);
            w.Gems.Text = gems ? texts.Number(row.Gems) : NoGems;
            w.Length.Text = TextTable.Length(row.Seconds);
            w.Date.Text = texts.Date(DateOnly.FromDateTime(row.EndedUtc.ToLocalTime()));
            bool watchable = row.IsWatchable(settings);
            w.Watch.SceneObject.SetActive(watchable);
            w.Marker.SceneObject.SetActive(!watchable);
            w.Assisted?.SceneObject.SetActive(row.Assisted);
        }
        AssistedLegend?.SetActive(shown.Any(r => r.Assisted));
    }

    /// <summary>A watch button: the run on its row; one of the online board is fetched first.</summary>
    public void Watch(int row)
    {
        SoundManager.Click();
        if (row >= shown.Count || fetching is not null) return;
        if (Source is not OnlineRunsSource online)
        {
            RunsMenu.Instance?.Watch(shown[row]);
            return;
        }
        fetching = online.Download(shown[row]);
        fetched = shown[row];
        Tell(fetching is null ? null : GameText.Current[TextId.Fetching]);
    }

    /// <summary>A line under the rows, or none; one line at most, cut short.</summary>
    public void Tell(string? message)
    {
        if (Notice is null) return;
        Notice.Text = message is null ? "" : TextWrap.Fitted(Notice, message, 1);
        Notice.SceneObject.SetActive(message is not null);
    }

    protected override void OnUpdate()
    {
        if (Source is { } source && source.Poll()) Refresh();
        if (fetching is not { IsCompleted: true } done) return;
        fetching = null;
        var result = done.Result;
        if (result.Succeeded && fetched is { } row)
        {
            Tell(null);
            RunsMenu.Instance?.Watch(row, result.Value);
        }
        else if (result.Failure != LeaderboardFailure.Cancelled)
        {
            Tell(result.Said(GameText.Current));
            if (Log.InfoEnabled) Log.Info($"The run {fetched?.Name} cannot be fetched: {result.Message}");
        }
        fetched = null;
    }

    protected override void OnDestroy()
    {
        foreach (var source in Sources) (source as IDisposable)?.Dispose();
    }

    /// <summary>The tabs that are set up, side by side about the middle; the shoulders reach the neighbours of the one
    /// on show.</summary>
    private void LayTabs()
    {
        int count = 0;
        for (int i = 0; i < Tabs.Length && i < Sources.Count; i++)
            if (Sources[i].IsAvailable) count++;
        int place = 0;
        int before = -1, after = -1;
        for (int i = 0; i < Tabs.Length && i < Sources.Count; i++)
        {
            if (Tabs[i] is not { } image) continue;
            bool available = Sources[i].IsAvailable;
            image.SceneObject.SetActive(available);
            if (!available) continue;
            if (image.GetComponent<UIRect>() is { } rect) rect.Position = rect.Position with { X = (place - (count - 1) / 2f) * TabSpacing };
            place++;
            if (i < Tab) before = i;
            if (i > Tab && after < 0) after = i;
        }
        for (int i = 0; i < Tabs.Length; i++)
            if (Tabs[i]?.GetComponent<UIButton>() is { } button) button.PadShortcuts = i == before ? ToTheLeft : i == after ? ToTheRight : Array.Empty<GamepadButton>();
    }
}
