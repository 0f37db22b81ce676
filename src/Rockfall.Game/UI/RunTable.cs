using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// A table of runs: one tab per source (<see cref="Sources"/>), up to ten rows of score, wave reached, runner, gems
/// banked, length and date, and a watch button on each row whose run this game can play back; a run recorded by
/// another version says so instead, and one played with an assist is marked beside its score. The rows are filled when a tab is shown.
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

    public List<RunSource> Sources = new();
    public RowWidgets[] Rows = [];
    public UIImage?[] Tabs = [];
    public Sprite? TabSprite;
    public Sprite? SelectedTabSprite;
    public UIText? Caption;
    public UIText? Empty;
    public UIText? Notice;
    /// <summary>What the assisted mark means, shown while a row on show carries it.</summary>
    public SceneObject? AssistedLegend;

    private IReadOnlyList<RunRow> shown = [];

    /// <summary>The tab on show.</summary>
    public int Tab { get; private set; }

    /// <summary>The runs on show, best first.</summary>
    public IReadOnlyList<RunRow> Shown => shown;

    /// <summary>Shows tab <paramref name="tab"/> with its source's rows as they are now.</summary>
    public void Show(int tab)
    {
        Tab = Math.Clamp(tab, 0, Math.Max(0, Sources.Count - 1));
        Refresh();
    }

    /// <summary>A tab button: its page with a click.</summary>
    public void SwitchTo(int tab)
    {
        SoundManager.Click();
        Show(tab);
    }

    public void OnTextsChanged()
    {
        if (SceneObject.ActiveInHierarchy) Refresh();
    }

    /// <summary>Fills the rows again from the tab's source, with figures and days in the language in force.</summary>
    public void Refresh()
    {
        Tell(null);
        var texts = GameText.Current;
        var source = Sources.Count > 0 ? Sources[Tab] : null;
        shown = source?.Rows() ?? [];
        for (int i = 0; i < Tabs.Length; i++)
            if (Tabs[i] is { } image && (i == Tab ? SelectedTabSprite : TabSprite) is { } sprite) image.Sprite = sprite;
        if (Caption is not null) Caption.Text = source?.Caption ?? "";
        if (Empty is not null)
        {
            Empty.Text = source is null ? "" : texts[source.Empty];
            Empty.SceneObject.SetActive(shown.Count == 0);
        }
        var settings = GameSettings.Current;
        for (int i = 0; i < Rows.Length; i++)
        {
            var w = Rows[i];
            bool has = i < shown.Count;
            w.Root.SetActive(has);
            if (!has) continue;
            var row = shown[i];
            w.Rank.Text = texts.Number(i + 1);
            w.Score.Text = texts.Number(row.Score);
            w.Wave.Text = texts.Number(row.Wave);
            w.Runner.Text = row.Runner;
            w.Gems.Text = texts.Number(row.Gems);
            w.Length.Text = TextTable.Length(row.Seconds);
            w.Date.Text = texts.Date(DateOnly.FromDateTime(row.EndedUtc.ToLocalTime()));
            bool watchable = row.IsWatchable(settings);
            w.Watch.SceneObject.SetActive(watchable);
            w.Marker.SceneObject.SetActive(!watchable);
            w.Assisted?.SceneObject.SetActive(row.Assisted);
        }
        AssistedLegend?.SetActive(shown.Any(r => r.Assisted));
    }

    /// <summary>A watch button: the run on its row.</summary>
    public void Watch(int row)
    {
        SoundManager.Click();
        if (row < shown.Count) RunsMenu.Instance?.Watch(shown[row]);
    }

    /// <summary>A line under the rows, or none.</summary>
    public void Tell(string? message)
    {
        if (Notice is null) return;
        Notice.Text = message ?? "";
        Notice.SceneObject.SetActive(message is not null);
    }
}
