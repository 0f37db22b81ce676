using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// Watching a kept run: its game plays in place of the start screen, from its first frame of play, at the speed the
/// viewer picks (1x, 2x, 4x), paused and resumed, or run on to its end; BACK returns to the table. The run plays in an
/// engine of its own (<see cref="RunPlayback"/>), silent, and writes nothing of the player's.
/// </summary>
public sealed class RunWatch : Component, ITextListener
{
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Frames of the run played per frame of the game when it runs on to its end.</summary>
    public const int SkipFramesPerFrame = 240;

    /// <summary>Frames of the run played per frame of the game at most, however far behind it is.</summary>
    public const int MostFramesPerFrame = 16;

    public SceneObject? StartUI;
    public UIText? Title;
    public UIText? Clock;
    public UIText? SpeedLabel;
    public UIImage? PauseIcon;
    public UIButton? PauseButton;
    public Sprite? PauseSprite;
    public Sprite? PlaySprite;

    private RunPlayback? playback;
    private int speed;
    private bool paused, skipping;
    private float due;
    private float startSeconds;
    private int shownSecond = -1;
    private RunRow? watched;

    /// <summary>The run being watched, or null.</summary>
    public RunPlayback? Playback => playback;

    public int Speed => Speeds[speed];

    public bool IsPaused => paused;

    /// <summary>Starts watching <paramref name="row"/>: a kept run, or one fetched from elsewhere with its
    /// <paramref name="fetched"/> recording; false, with why, when it cannot be played here.</summary>
    public bool Begin(RunRow row, FrameRecording? fetched, out string? why)
    {
        why = null;
        var recording = fetched ?? GameProcess.Current.Runs?.Open(row, out why);
        if (recording is null)
        {
            why ??= GameText.Current[TextId.RunNotKept];
            return false;
        }
        // A fetched run that was kept where it was played names the frame its game began in.
        int startFrame = fetched is null ? row.StartFrame : RunRow.Of(row.Name, fetched)?.StartFrame ?? 0;
        RunPlayback? opened;
        try
        {
            opened = RunPlayback.Open(recording, GameSettings.Current, out var refused);
            // Why a replay is refused is for the log; the player is told in their words.
            if (refused is not null)
            {
                if (Log.InfoEnabled) Log.Info($"The run {row.Name} cannot be watched: {refused}");
                why = GameText.Current[TextId.RunRefused];
            }
            // The start screen it was played from is not worth watching.
            opened?.Step(Math.Min(startFrame, opened.Frames));
        }
        catch (Exception e)
        {
            Log.Error($"Watching the run {row.Name} failed: {e}");
            why = GameText.Current[TextId.RunFailed];
            return false;
        }
        if (opened is null) return false;
        playback = opened;
        startSeconds = opened.Seconds;
        speed = 0;
        paused = skipping = false;
        due = 0f;
        shownSecond = -1;
        watched = row;
        ShowTitle();
        StartUI?.SetActive(false);
        SceneObject.SetActive(true);
        GameEngine.Current.WorldPicture = opened;
        ShowControls();
        if (Log.InfoEnabled) Log.Info($"Watching the run {row.Name}.");
        return true;
    }

    public void OnTextsChanged()
    {
        ShowTitle();
        ShowControls();
    }

    private void ShowTitle()
    {
        if (Title is not null && watched is { } row) Title.Text = GameText.Current.Format(TextId.WatchedRunFormat, row.Score, row.Wave, row.Runner);
    }

    public void TogglePause()
    {
        SoundManager.Click();
        if (playback is null || playback.AtEnd) return;
        paused = !paused;
        ShowControls();
    }

    public void NextSpeed()
    {
        SoundManager.Click();
        speed = (speed + 1) % Speeds.Length;
        ShowControls();
    }

    /// <summary>Runs the game on to its end, as fast as it goes.</summary>
    public void SkipToEnd()
    {
        SoundManager.Click();
        if (playback is null || playback.AtEnd) return;
        skipping = true;
        paused = false;
        ShowControls();
    }

    /// <summary>BACK: the table again.</summary>
    public void Back()
    {
        SoundManager.Click();
        Stop();
        RunsMenu.Instance?.WatchEnded();
    }

    protected override void OnUpdate()
    {
        if (playback is null) return;
        try
        {
            if (skipping) playback.Step(SkipFramesPerFrame);
            else if (!paused)
            {
                due += Rockfall.Engine.Time.Clock.UnscaledDeltaTime * Speed;
                playback.Advance(ref due, MostFramesPerFrame * Speed);
            }
        }
        catch (Exception e)
        {
            // Once, and back to the table: the player's own game is not to suffer for a run that cannot play.
            Log.Error($"Watching the run failed: {e}");
            Stop();
            RunsMenu.Instance?.WatchEnded();
            return;
        }
        if (playback.AtEnd && (skipping || !paused))
        {
            skipping = false;
            paused = true;
            ShowControls();
        }
        ShowClock();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        if (playback is null) return;
        var engine = Scene?.Engine ?? GameEngine.CurrentOrNull;
        if (engine is not null && ReferenceEquals(engine.WorldPicture, playback)) engine.WorldPicture = null;
        playback = null;
        if (SceneObject.IsDestroyed) return;
        SceneObject.SetActive(false);
        StartUI?.SetActive(true);
    }

    private void ShowControls()
    {
        if (SpeedLabel is not null) SpeedLabel.Text = GameText.Current.Format(TextId.SpeedFormat, Speed);
        if (PauseIcon is not null && (paused ? PlaySprite : PauseSprite) is { } sprite) PauseIcon.Sprite = sprite;
        if (PauseButton is not null) PauseButton.Interactable = playback is { AtEnd: false };
        shownSecond = -1;
        ShowClock();
    }

    // Made again only when a whole second of the run has passed.
    private void ShowClock()
    {
        if (Clock is null || playback is null) return;
        int second = (int)(playback.Seconds - startSeconds);
        if (second == shownSecond) return;
        shownSecond = second;
        var texts = GameText.Current;
        Clock.Text = playback.AtEnd ? texts.Format(TextId.EndedFormat, TextTable.Length(playback.Seconds - startSeconds))
            : texts.Format(TextId.ClockFormat, TextTable.Length(second), TextTable.Length(playback.TotalSeconds - startSeconds));
    }
}
