using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The offer, beside the game-over panel's result, to put the game just ended on the online board: made when a
/// leaderboard is set up and the game qualifies (<see cref="Qualifies"/>). The result's board moves over to make room
/// and the card slides in. SUBMIT asks for the player's name the first time (and NAME whenever they like), then sends
/// the kept run's recording, which the leaderboard plays again before it answers; the answer, or why there is none, is
/// said on the card in the leaderboard client's words, and RESTART and HOME work all along. A game left while its run
/// is on its way is still sent, and its answer goes to the log.
/// </summary>
public sealed class SubmitOffer : Component
{
    /// <summary>How many lines the card's answer takes at most.</summary>
    public const int StatusLines = 4;

    public SceneObject? Card;
    /// <summary>The result's board, which moves over to make room for the card.</summary>
    public UIRect? Board;
    public UIText? Question;
    public UIText? NameLine;
    public UIText? Status;
    public UIButton? SubmitButton;
    public UIText? SubmitLabel;
    public UIButton? NameButton;
    public NameEntry? Names;
    public Vector4 StatusColor = Vector4.One;
    public Vector4 ListedColor = Vector4.One;
    public Vector4 FailedColor = Vector4.One;
    /// <summary>Where the board moves to, in canvas pixels, while the card shows.</summary>
    public float BoardShift = -190f;
    /// <summary>How far right of its place the card comes in from.</summary>
    public float CardSlide = 440f;
    public float SlideSeconds = 0.35f;

    private RunRecorder? recorder;
    private byte[]? recording;
    private Task<LeaderboardResult<SubmitReceipt>>? sending;
    private float slid = -1f;
    private bool refused;

    /// <summary>True while the card shows.</summary>
    public bool IsOffered => Card is { ActiveInHierarchy: true };

    /// <summary>True while the run is on its way and the leaderboard has not answered.</summary>
    public bool IsSending => sending is not null;

    /// <summary>What the leaderboard answered last, or null.</summary>
    public LeaderboardResult<SubmitReceipt>? Answer { get; private set; }

    /// <summary>
    /// A game is offered to the online board when it ended at its last fall, was kept with its recording, scored, was
    /// played without an assist, and is a new best of the player's or the best run of its day. An assisted game
    /// (<see cref="RunResult.Assisted"/>) is never offered.
    /// </summary>
    public static bool Qualifies(RunResult result, RunRow? kept, bool newBest, RunLibrary? runs) =>
        kept is not null && result.Ending == RunEnding.Fell && !result.Assisted && result.Score > 0 &&
        (newBest || (kept.Daily is { } day && ReferenceEquals(runs?.DailyBest(day), kept)));

    protected override void OnEnable()
    {
        // The panel shows in the frame the game ends in, before the recorder hears the end.
        recorder = GameProcess.Current.RunRecorder;
        if (recorder is not null) recorder.GameEnded += Ended;
    }

    protected override void OnDisable()
    {
        if (recorder is not null) recorder.GameEnded -= Ended;
        recorder = null;
    }

    protected override void OnDestroy()
    {
        if (sending is not { } inFlight) return;
        var engine = Scene?.Engine ?? GameEngine.Current;
        Log.Info("The run is still on its way to the leaderboard; its answer goes to the log.");
        inFlight.ContinueWith(done => engine.Dispatcher.Post(() => Logged(done.Result)), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>SUBMIT (or TRY AGAIN): sends the run, after asking the player's name when none is known yet.</summary>
    public void Submit()
    {
        SoundManager.Click();
        if (recording is null || sending is not null || GameProcess.Current.Leaderboard is null) return;
        if (PlayerName.Check(PlayerSettings.Current.PlayerName, out _) is not null)
        {
            Names?.Ask(PlayerSettings.Current.PlayerName, given =>
            {
                Remember(given);
                ShowName();
                Send();
            });
            return;
        }
        Send();
    }

    /// <summary>NAME: another name for the runs sent from here on.</summary>
    public void Rename()
    {
        SoundManager.Click();
        if (sending is not null) return;
        Names?.Ask(PlayerSettings.Current.PlayerName, given =>
        {
            Remember(given);
            ShowName();
            // A refusal may have been the name's.
            refused = false;
            ShowButtons();
        });
    }

    protected override void OnUpdate()
    {
        if (slid >= 0f) Slide();
        if (sending is not { IsCompleted: true } done) return;
        sending = null;
        Answered(done.Result);
    }

    private void Ended(RunResult result, RunRow? kept)
    {
        var game = GameProcess.Current;
        if (game.Leaderboard is null || game.Autoplay || recorder is null) return;
        bool newBest = ScoreBoard.Instance is { IsNewBest: true };
        if (!Qualifies(result, kept, newBest, game.Runs)) return;
        // The kept run's file, as it lies in runs/: copied now, as the recorder's buffer serves the next game.
        recording = kept!.Recording(recorder.Recorded);
        var texts = GameText.Current;
        if (Question is not null) Question.Text = texts[newBest ? TextId.NewBestQuestion : TextId.DailyBestQuestion];
        ShowSubmit(TextId.Submit);
        Answer = null;
        refused = false;
        Say(null, StatusColor);
        ShowName();
        ShowButtons();
        Card?.SetActive(true);
        slid = 0f;
        Slide();
        Log.Info("Submit offer on screen.");
    }

    private void Send()
    {
        if (recording is null || GameProcess.Current.Leaderboard is not { } online) return;
        sending = online.Submit(recording, PlayerSettings.Current.PlayerName);
        Say(GameText.Current[TextId.Sending], StatusColor);
        ShowButtons();
        Log.Info("Run sent to the leaderboard.");
    }

    private void Answered(LeaderboardResult<SubmitReceipt> answer)
    {
        Answer = answer;
        Logged(answer);
        if (answer.Succeeded)
        {
            var receipt = answer.Value!;
            var texts = GameText.Current;
            if (Question is not null) Question.Text = texts[TextId.ListedTitle];
            Say(receipt.AlreadyListed ? texts.Format(TextId.AlreadyListedFormat, receipt.Rank)
                : receipt.DailyRank is { } daily ? texts.Format(TextId.ListedDailyFormat, receipt.Rank, daily)
                : texts.Format(TextId.ListedFormat, receipt.Rank), ListedColor);
            recording = null;
        }
        else
        {
            // The leaderboard's word on this run stands until the name changes; anything else may pass later.
            refused = answer.Failure == LeaderboardFailure.Refused;
            ShowSubmit(TextId.TryAgain);
            Say(answer.Said(GameText.Current), FailedColor);
        }
        ShowButtons();
    }

    private static void Logged(LeaderboardResult<SubmitReceipt> answer)
    {
        if (answer.Succeeded) Log.Info($"Run listed online: #{answer.Value!.Rank} of all time, score {answer.Value.Point}.");
        else Log.Info($"Run not listed online: {answer.Message}");
    }

    private static void Remember(string name)
    {
        PlayerSettings.Current.PlayerName = name;
        PlayerSettings.Save();
    }

    private void ShowButtons()
    {
        bool listed = Answer is { Succeeded: true };
        SubmitButton?.SceneObject.SetActive(!listed);
        NameButton?.SceneObject.SetActive(!listed);
        if (SubmitButton is not null) SubmitButton.Interactable = sending is null && !refused;
        if (NameButton is not null) NameButton.Interactable = sending is null;
    }

    private void ShowName()
    {
        if (NameLine is null) return;
        var name = PlayerSettings.Current.PlayerName;
        var texts = GameText.Current;
        var line = PlayerName.Check(name, out var listed) is null ? texts.Format(TextId.AsNameFormat, listed) : texts[TextId.NoNameYet];
        NameLine.Text = TextWrap.Fitted(NameLine, line, 2);
    }

    private void ShowSubmit(TextId word)
    {
        if (SubmitLabel is null) return;
        SubmitLabel.Text = GameText.Current[word];
        SubmitButton?.GetComponent<LabelRow>()?.Layout();
    }

    private void Say(string? message, Vector4 color)
    {
        if (Status is null) return;
        Status.Text = message is null ? "" : TextWrap.Fitted(Status, message, StatusLines);
        Status.Color = color;
        Status.SceneObject.SetActive(message is not null);
    }

    /// <summary>The board moves over and the card comes in, quick at first and settling.</summary>
    private void Slide()
    {
        slid += Rockfall.Engine.Time.Clock.UnscaledDeltaTime;
        float t = SlideSeconds <= 0f ? 1f : Math.Clamp(slid / SlideSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        if (Board is not null) Board.AnimatedOffset = new Vector2(BoardShift * eased, 0f);
        if (Card?.GetComponent<UIRect>() is { } card) card.AnimatedOffset = new Vector2(CardSlide * (1f - eased), 0f);
        if (t >= 1f) slid = -1f;
    }
}
