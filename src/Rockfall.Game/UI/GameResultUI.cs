using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The game-over panel's result: the score counting up from 0, the wave reached, the gems banked this game, and the
/// best. While the score counts the best it had to beat shows; a game that beat it ends the count on "NEW BEST" with
/// its sound and burst, the old best beside it. A game played with an assist is tagged so, and its best is the
/// assisted best.
/// </summary>
public sealed class GameResultUI : Component
{
    public UIText? ScoreTxt;
    public UIText? WaveTxt;
    public UIText? GemsTxt;
    public SceneObject? NewBest;
    /// <summary>The best to beat, shown while no new best is marked.</summary>
    public UIText? BestTxt;
    /// <summary>The best before this game, beside "NEW BEST".</summary>
    public UIText? OldBestTxt;
    public ResultBurst? Burst;
    /// <summary>The tag of a game played with an assist: its best is the assisted best.</summary>
    public SceneObject? AssistedTag;
    /// <summary>Real seconds the score takes to count up to its value.</summary>
    public float CountSeconds = 1.2f;

    private float counting;
    private bool counted;

    /// <summary>True once the score shows its full value (and "NEW BEST", when it is one).</summary>
    public bool IsCounted => counted;

    protected override void OnEnable()
    {
        counting = 0f;
        counted = false;
        if (NewBest is not null && NewBest.ActiveSelf) NewBest.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        int score = game.Point;
        var texts = GameText.Current;
        if (!counted)
        {
            counting += Clock.UnscaledDeltaTime;
            float t = score <= 0 || CountSeconds <= 0f ? 1f : Math.Clamp(counting / CountSeconds, 0f, 1f);
            // Quick at first, slowing into the final figure.
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            if (ScoreTxt is not null) texts.Set(ScoreTxt, TextId.ResultScore, t >= 1f ? score : (int)(score * eased));
            if (t >= 1f) Counted();
        }
        else
        {
            if (ScoreTxt is not null) texts.Set(ScoreTxt, TextId.ResultScore, score);
        }
        if (SpawnItemManager.Instance is { } waves && WaveTxt is not null) texts.Set(WaveTxt, TextId.WaveNumber, waves.CurrentWave());
        if (GemsTxt is not null) texts.Set(GemsTxt, TextId.ResultGems, game.GemsCollect);

        var board = ScoreBoard.Instance;
        bool assisted = board is { Assisted: true };
        if (AssistedTag is not null && AssistedTag.ActiveSelf != assisted) AssistedTag.SetActive(assisted);
        bool best = counted && board is { IsNewBest: true };
        if (NewBest is not null && NewBest.ActiveSelf != best) NewBest.SetActive(best);
        if (OldBestTxt is not null)
        {
            if (OldBestTxt.SceneObject.ActiveSelf != best) OldBestTxt.SceneObject.SetActive(best);
            texts.Set(OldBestTxt, TextId.ResultOldBest, board?.BestBefore ?? 0);
        }
        if (BestTxt is not null)
        {
            if (BestTxt.SceneObject.ActiveSelf == best) BestTxt.SceneObject.SetActive(!best);
            texts.Set(BestTxt, TextId.BestScore, board?.BestBefore ?? GlobalValue.BestScore);
        }
    }

    private void Counted()
    {
        counted = true;
        bool best = ScoreBoard.Instance is { IsNewBest: true };
        if (best)
        {
            Burst?.Play();
            SoundManager.PlaySfx(SoundManager.Instance?.SoundNewBest);
        }
        Log.Info(best ? "Game result counted up: a new best." : "Game result counted up.");
    }
}
