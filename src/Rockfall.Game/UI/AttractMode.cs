using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The attract mode: after <see cref="IdleSeconds"/> without input on the start screen, the best kept run (or, with
/// none kept, a game that plays itself) plays behind the title, silently. Any input returns to the start screen at
/// once, and that press does nothing else: the start screen is hidden and the attract panel covers every other button
/// while it shows, and it goes only after the frame's input has been handled. Only the idle time and the
/// input decide when it shows, so a recorded game meets it at the same frames; what plays behind the title is a
/// picture, no part of the game.
/// </summary>
public sealed class AttractMode : Component
{
    public const float IdleSeconds = 30f;

    /// <summary>Seconds of a kept run's game passed over at the start: the camera has drawn back and play is on.</summary>
    public const float LeadSeconds = 2.5f;

    /// <summary>A pointer that moves less than this many canvas pixels is a resting mouse, not a player.</summary>
    private const float PointerMove = 2f;

    public SceneObject? StartUI;
    /// <summary>The start screen's main button: the start screen is on top while a click would reach it.</summary>
    public UIButton? PlayButton;
    public SceneObject? Panel;
    public UIText? Caption;
    public UIText? Prompt;
    public Vector4 PromptColor = Vector4.One;

    private float idle;
    private Vector2? pointer;
    private RunPlayback? playback;
    private DemoPlay? demo;
    private float due;
    private float shownFor;

    public bool IsShowing => Panel is { ActiveSelf: true };

    /// <summary>Seconds without input on the start screen so far.</summary>
    public float Idle => idle;

    /// <summary>The kept run playing behind the title, if one is.</summary>
    public RunPlayback? Run => playback;

    /// <summary>The game playing itself behind the title, if one is.</summary>
    public DemoPlay? Demo => demo;

    protected override void OnUpdate()
    {
        var engine = GameEngine.Current;
        bool input = Active(engine.Input);
        if (IsShowing)
        {
            if (input) Stop();
            else Play();
            return;
        }
        if (input || !StartScreenOnTop(engine))
        {
            idle = 0f;
            return;
        }
        idle += Clock.UnscaledDeltaTime;
        // A screen that starts to move by itself is the motion a player who asked for less does not want.
        if (idle >= IdleSeconds && !MotionChoice.IsReduced) Begin();
    }

    protected override void OnDisable() => DropPicture();

    protected override void OnDestroy() => DropPicture();

    /// <summary>A key, a pad button or the mouse's button down or pressed this frame, or the pointer moved.</summary>
    private bool Active(Rockfall.Engine.Input.InputState input)
    {
        var s = input.Capture(0f);
        bool moved = s.Pointer != pointer && (s.Pointer is null || pointer is null || Vector2.Distance(s.Pointer.Value, pointer.Value) >= PointerMove);
        if (moved || s.Pointer is null) pointer = s.Pointer;
        return s.KeysDown != 0 || s.KeysPressed != 0 || s.PadDown != 0 || s.PadPressed != 0 || s.PointerDown || s.PointerPressed || moved;
    }

    private bool StartScreenOnTop(GameEngine engine) =>
        GameManager.Instance is { State: GameState.Menu } && !engine.OverlayShowing && PlayButton is { CanBePressed: true } play &&
        Scene is { } scene && UIHitTest.FindButtonAt(scene, UIHitTest.CentreOf(play)) == play;

    private void Begin()
    {
        idle = 0f;
        shownFor = 0f;
        StartUI?.SetActive(false);
        Panel?.SetActive(true);
        if (Caption is not null) Caption.Text = "";
        if (GameProcess.Current.Runs is not { } runs) return;
        try
        {
            OpenPicture(runs);
        }
        catch (Exception e)
        {
            Log.Error($"The attract mode's game failed: {e}");
            DropPicture();
        }
        if (Log.InfoEnabled) Log.Info("Attract mode on screen.");
    }

    private void OpenPicture(RunLibrary runs)
    {
        var settings = GameSettings.Current;
        if (runs.Top is { } best && runs.Open(best, out _) is { } recording && RunPlayback.Open(recording, settings, out _) is { } run)
        {
            run.WorldOnly = true;
            run.Veil = 0.3f;
            run.Step(Math.Min(best.StartFrame, run.Frames));
            float lead = LeadSeconds;
            run.Advance(ref lead, int.MaxValue);
            playback = run;
            if (Caption is not null) Caption.Text = GameText.Current.Format(TextId.AttractBestFormat, best.Score, best.Runner);
            GameEngine.Current.WorldPicture = run;
            return;
        }
        // Its own seed: the running game's generator is the game's, not the picture's.
        demo = DemoPlay.Open(settings, Environment.TickCount & int.MaxValue);
        if (demo is null) return;
        demo.Veil = 0.3f;
        if (Caption is not null) Caption.Text = GameText.Current[TextId.AttractDemo];
        GameEngine.Current.WorldPicture = demo;
    }

    private void Play()
    {
        float dt = Clock.UnscaledDeltaTime;
        shownFor += dt;
        if (Prompt is not null) Prompt.Color = PromptColor with { W = 0.6f + 0.4f * MathF.Sin(shownFor * 3f) };
        try
        {
            if (playback is not null)
            {
                due += dt;
                playback.Advance(ref due, RunWatch.MostFramesPerFrame);
                // Over and over: back to the start of its game.
                if (playback.AtEnd && GameProcess.Current.Runs is { } runs)
                {
                    DropPicture();
                    OpenPicture(runs);
                }
            }
            demo?.Step(dt);
        }
        catch (Exception e)
        {
            Log.Error($"The attract mode's game failed: {e}");
            DropPicture();
        }
    }

    private void Stop()
    {
        idle = 0f;
        Panel?.SetActive(false);
        StartUI?.SetActive(true);
        DropPicture();
        if (Log.InfoEnabled) Log.Info("Attract mode over.");
    }

    private void DropPicture()
    {
        var engine = Scene?.Engine ?? GameEngine.CurrentOrNull;
        if (engine?.WorldPicture is { } shown && (ReferenceEquals(shown, playback) || ReferenceEquals(shown, demo))) engine.WorldPicture = null;
        playback = null;
        demo = null;
        due = 0f;
    }
}
