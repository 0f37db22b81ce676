using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The tips of the first games, each shown at the moment it applies and never stopping play: a card over a gem lying
/// on the field (pick it up), over the collect zone while a gem is carried (bank it), over a gem the runner passes
/// with its hands full (one at a time), under the power-up bar once the gems cover a power-up (what each does, at the
/// bar's own price), and over the continue offer the first time it shows. A tip shows at most once a game and until
/// the player has done what it teaches or it has shown a few times (<see cref="TipBook"/>); each showing is logged.
/// The tips only look at the game: they take no input, draw nothing at random and touch no body, and their cards are
/// always there, only faded in and out, so a recorded game plays back the same with or without them.
/// </summary>
public sealed class GameTips : Component
{
    public static GameTips? Instance => Instances.Of<GameTips>();

    /// <summary>The card that points at a lying gem or at the collect zone, its rectangle, label and pointer.</summary>
    public UIPanelGroup? FieldTip;
    public UIRect? FieldCard;
    public UIText? FieldTxt;
    public UIRect? FieldPointer;
    /// <summary>The card that points at a gem the runner passes with its hands full.</summary>
    public UIPanelGroup? CueTip;
    public UIRect? CueCard;
    public UIRect? CuePointer;
    public UIPanelGroup? PowerUpTip;
    /// <summary>The power-up tip's prices, one per button of the bar, in its order.</summary>
    public List<UIText> PriceTxts = new();
    public UIPanelGroup? ContinueTip;
    /// <summary>The power-up bar: its buttons say when a power-up can be bought, its prices are the tip's.</summary>
    public ActionUI? Bar;
    /// <summary>The continue offer's panel.</summary>
    public SceneObject? ContinuePanel;
    public Transform? CollectZone;
    /// <summary>How near the runner passes a gem, in world units, for the cue.</summary>
    public float PassDistance = 0.7f;
    /// <summary>A gem nearer than this, in world units, is about to be run into: it needs no tip.</summary>
    public float PickUpFrom = 2f;
    /// <summary>Where a pointer's tip goes above a gem's and the collect zone's place, in world units.</summary>
    public float GemPointAbove = 0.45f, ZonePointAbove = 1f;
    public float FadeSeconds = 0.2f;
    /// <summary>Canvas pixels a card keeps from the canvas's sides.</summary>
    public float Margin = 16f;

    /// <summary>How long each tip shows at least (unless it is done) and at most, in real seconds, in
    /// <see cref="TipName"/> order; the continue offer's stays as long as the offer.</summary>
    private static readonly float[] MinSeconds = [0f, 3f, 2.5f, 2.5f, 4f];
    private static readonly float[] MaxSeconds = [float.PositiveInfinity, 3f, 10f, 12f, 8f];

    private const int TipCount = 5;
    private readonly bool[] showing = new bool[TipCount];
    private readonly bool[] shownThisGame = new bool[TipCount];
    private readonly bool[] done = new bool[TipCount];
    private readonly float[] shownFor = new float[TipCount];
    private ComponentSet<CollectItem>? items;
    private bool wasHolding, sawCue;
    private int banked, bought;
    private Vector2 gemPoint, cuePoint;
    /// <summary>What the field card says while it fades out: the tip it showed last.</summary>
    private TipName fieldLast = TipName.PickUp;

    /// <summary>True while the tip is on screen (or fading in).</summary>
    public bool IsShowing(TipName tip) => showing[(int)tip];

    /// <summary>A tip whose card is fully faded in now, if any (the first in <see cref="TipName"/> order).</summary>
    public TipName? OnScreen
    {
        get
        {
            for (int i = 0; i < TipCount; i++)
                if (showing[i] && CardOf((TipName)i) is { Alpha: >= 1f }) return (TipName)i;
            return null;
        }
    }

    private UIPanelGroup? CardOf(TipName tip) => tip switch
    {
        TipName.Continue => ContinueTip,
        TipName.OneAtATime => CueTip,
        TipName.PowerUps => PowerUpTip,
        _ => FieldTip,
    };

    protected override void OnCreate() => Instances.Register(this);

    protected override void OnDestroy() => Instances.Clear(this);

    protected override void OnStart()
    {
        TipBook.Prepare();
        items = Scene?.Track<CollectItem>();
        HideAll();
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        float dt = Clock.UnscaledDeltaTime;
        bool playing = game is { State: GameState.Playing };
        var player = game?.Player;
        if (game is not null) Learn(game, player, playing);
        for (int i = 0; i < TipCount; i++) Step((TipName)i, Applies((TipName)i, playing, player), playing, dt);
        Show(dt);
    }

    /// <summary>Marks what the player has just done: picked a gem up, banked one, bought a power-up.</summary>
    private void Learn(GameManager game, Player? player, bool playing)
    {
        bool holding = player is { IsHoldingItem: true };
        if (playing && holding && !wasHolding) Done(TipName.PickUp);
        wasHolding = holding;
        if (game.GemsCollect > banked)
        {
            Done(TipName.Bank);
            // Banking the gem in hand is what the cue asked for.
            if (sawCue) Done(TipName.OneAtATime);
        }
        banked = game.GemsCollect;
        if (Bar is not null)
        {
            int purchases = 0;
            foreach (var button in Bar.Buttons) purchases += button.Purchases;
            if (purchases > bought) Done(TipName.PowerUps);
            bought = purchases;
        }
    }

    private void Done(TipName tip)
    {
        if (done[(int)tip]) return;
        done[(int)tip] = true;
        if (PlayerSettings.Current.ShowTips) TipBook.Learnt(tip);
    }

    /// <summary>Whether the moment of the tip is now; finds what its card points at.</summary>
    private bool Applies(TipName tip, bool playing, Player? player)
    {
        switch (tip)
        {
            case TipName.Continue:
                return ContinuePanel is { ActiveInHierarchy: true };
            case TipName.PowerUps:
                return playing && Bar is not null && Bar.Buttons.Exists(b => b.But is { Interactable: true });
        }
        if (!playing || player is null) return false;
        bool carrying = player.IsHoldingItem && !player.IsThrowing;
        return tip switch
        {
            // A gem about to be run into needs no tip; once the tip shows it holds to the end.
            TipName.PickUp => !player.IsHoldingItem
                && NearestGem(player, showing[(int)TipName.PickUp] ? 0f : PickUpFrom, float.PositiveInfinity, ref gemPoint),
            TipName.Bank => carrying,
            _ => carrying && NearestGem(player, 0f, PassDistance, ref cuePoint),
        };
    }

    /// <summary>The lying gem nearest the runner along the ground, from <paramref name="from"/> to
    /// <paramref name="reach"/> away: true, with the canvas point above it in <paramref name="point"/>.</summary>
    private bool NearestGem(Player player, float from, float reach, ref Vector2 point)
    {
        if (items is null) return false;
        var runner = player.Transform.Position;
        CollectItem? nearest = null;
        float best = reach;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Enabled) continue;
            float d = MathF.Abs(item.Transform.Position.X - runner.X);
            if (d <= best && d >= from)
            {
                best = d;
                nearest = item;
            }
        }
        if (nearest is null) return false;
        point = ToCanvas(nearest.Transform.Position, GemPointAbove);
        return true;
    }

    private void Step(TipName tip, bool applies, bool playing, float dt)
    {
        int i = (int)tip;
        if (showing[i])
        {
            shownFor[i] += dt;
            bool over = done[i] || (tip != TipName.Continue && !playing) || (tip == TipName.Continue && !applies)
                || (!applies && shownFor[i] >= MinSeconds[i]) || shownFor[i] >= MaxSeconds[i];
            if (over) showing[i] = false;
            return;
        }
        if (!applies || shownThisGame[i] || done[i] || TipBook.IsLearnt(tip)) return;
        // The pick-up and bank tips share a card; their moments never meet, but one may still be on it.
        if (tip == TipName.PickUp && showing[(int)TipName.Bank] || tip == TipName.Bank && showing[(int)TipName.PickUp]) return;
        showing[i] = true;
        shownThisGame[i] = true;
        shownFor[i] = 0f;
        if (tip == TipName.OneAtATime) sawCue = true;
        TipBook.Shown(tip);
        if (Log.InfoEnabled) Log.Info("Tip shown: " + TipBook.NameOf(tip));
    }

    /// <summary>Fades each card towards its tip's state and puts the pointing cards over what they point at.</summary>
    private void Show(float dt)
    {
        bool cue = showing[(int)TipName.OneAtATime];
        bool pickUp = showing[(int)TipName.PickUp], bank = showing[(int)TipName.Bank];
        if (pickUp) fieldLast = TipName.PickUp;
        else if (bank) fieldLast = TipName.Bank;
        // The cue is brief and about the gem at hand: the bank tip steps aside for it. A card whose moment a panel
        // has ended (a pause, a fall, the offer's answer) goes at once instead of fading over the panel.
        bool playing = GameManager.Instance is { State: GameState.Playing };
        bool offered = ContinuePanel is { ActiveInHierarchy: true };
        Fade(FieldTip, pickUp || (bank && !cue), !playing, dt);
        Fade(CueTip, cue, !playing, dt);
        Fade(PowerUpTip, showing[(int)TipName.PowerUps], !playing, dt);
        Fade(ContinueTip, showing[(int)TipName.Continue], !offered, dt);

        if (FieldTip is { Alpha: > 0f })
        {
            if (FieldTxt is not null) FieldTxt.Text = GameText.Current[fieldLast == TipName.PickUp ? TextId.TipPickUp : TextId.TipBank];
            var point = fieldLast == TipName.PickUp ? gemPoint
                : CollectZone is not null ? ToCanvas(CollectZone.Position, ZonePointAbove) : gemPoint;
            Place(FieldCard, FieldPointer, point);
        }
        if (CueTip is { Alpha: > 0f }) Place(CueCard, CuePointer, cuePoint);
        if (PowerUpTip is { Alpha: > 0f } && Bar is not null)
        {
            for (int i = 0; i < PriceTxts.Count && i < Bar.Buttons.Count; i++)
                if (Bar.Buttons[i].Price is { } price) PriceTxts[i].SetText("", price);
        }
    }

    private void Fade(UIPanelGroup? card, bool shown, bool gone, float dt)
    {
        if (card is null) return;
        float step = FadeSeconds > 0f ? dt / FadeSeconds : 1f;
        card.Alpha = !shown && gone ? 0f : Math.Clamp(card.Alpha + (shown ? step : -step), 0f, 1f);
    }

    /// <summary>A card above <paramref name="point"/>, kept on the canvas, with its pointer's tip on the point.</summary>
    private void Place(UIRect? card, UIRect? pointer, Vector2 point)
    {
        if (card is null || pointer is null) return;
        var size = card.Size;
        float half = size.X / 2f;
        float x = Math.Clamp(point.X, Margin + half, Camera.CanvasWidth - Margin - half);
        float bottom = point.Y - pointer.Size.Y + ArtCards.PointerOverlap;
        card.Position = new Vector2(x, bottom - size.Y / 2f);
        // The pointer stays clear of the card's rounded corners.
        float reach = half - 2f * pointer.Size.X;
        pointer.Position = new Vector2(Math.Clamp(point.X, x - reach, x + reach), point.Y - pointer.Size.Y / 2f);
    }

    private static Vector2 ToCanvas(Vector3 world, float above) =>
        Camera.Main?.WorldToScreen(world + new Vector3(0f, above, 0f)) ?? Vector2.Zero;

    private void HideAll()
    {
        if (FieldTip is not null) FieldTip.Alpha = 0f;
        if (CueTip is not null) CueTip.Alpha = 0f;
        if (PowerUpTip is not null) PowerUpTip.Alpha = 0f;
        if (ContinueTip is not null) ContinueTip.Alpha = 0f;
    }
}
