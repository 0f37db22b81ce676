using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The online tab's own buttons under its rows: the all-time board or today's daily board (the one on show wears the
/// selected look, as a tab does), and the pages before and after the one on show. Shown only with the online tab.
/// </summary>
public sealed class OnlineTabBar : Component
{
    public OnlineRunsSource? Source;
    public RunTable? Table;
    public UIImage? AllTimeImage;
    public UIImage? TodayImage;
    public UIButton? PreviousButton;
    public UIButton? NextButton;
    public Sprite? NormalSprite;
    public Sprite? SelectedSprite;

    public void ShowAllTime() => Change(s => s.ShowAllTime());

    public void ShowToday() => Change(s => s.ShowToday());

    public void PreviousPage() => Change(s => s.PreviousPage());

    public void NextPage() => Change(s => s.NextPage());

    /// <summary>Shows the bar when <paramref name="shown"/> is its source, with the looks and the pages it has.</summary>
    public void Sync(RunSource? shown)
    {
        bool mine = Source is not null && ReferenceEquals(shown, Source);
        if (SceneObject.ActiveSelf != mine) SceneObject.SetActive(mine);
        if (!mine) return;
        if (AllTimeImage is not null && (Source!.IsDaily ? NormalSprite : SelectedSprite) is { } allTime) AllTimeImage.Sprite = allTime;
        if (TodayImage is not null && (Source!.IsDaily ? SelectedSprite : NormalSprite) is { } today) TodayImage.Sprite = today;
        if (PreviousButton is not null) PreviousButton.Interactable = Source!.HasPreviousPage;
        if (NextButton is not null) NextButton.Interactable = Source!.HasNextPage;
    }

    private void Change(Action<OnlineRunsSource> change)
    {
        SoundManager.Click();
        if (Source is null) return;
        change(Source);
        Table?.Refresh();
    }
}
