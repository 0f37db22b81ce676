using Rockfall.Engine;

namespace Rockfall.Game.Core;

/// <summary>
/// What the player chose on the settings panel: the music and sound levels, the switches, screen shake, the white
/// flash, the daily run's ghost, the assists (game speed, extra shield), the colour and motion choices, the language,
/// the text size and the name their runs are listed under online. Remembered across launches through <see cref="Store"/>; the window's full-screen state is the
/// desktop's own (<see cref="Engine.Platform.Display"/>). The switches' truth stays <see cref="GlobalValue.IsMusic"/>
/// and <see cref="GlobalValue.IsSound"/>: <see cref="Apply"/> sets them at launch and <see cref="Save"/> reads them back.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The slider's steps: a press of minus or plus moves the level by one.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The settings in force for this run (kept by its engine's <see cref="GameProcess"/>).</summary>
    public static PlayerSettings Current
    {
        get => GameProcess.Current.PlayerSettings;
        set => GameProcess.Current.PlayerSettings = value;
    }

    /// <summary>Where <see cref="Save"/> writes; null keeps the settings for this launch only (tests, headless runs).</summary>
    public static IPlayerSettingsStore? Store
    {
        get => GameProcess.Current.PlayerSettingsStore;
        set => GameProcess.Current.PlayerSettingsStore = value;
    }

    /// <summary>0..1: scales the music's own level; the music switch still turns it off.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>0..1: scales every sound effect; the sound switch still turns them off.</summary>
    public float SoundVolume { get; set; } = 1f;

    public bool MusicOn { get; set; } = true;

    public bool SoundOn { get; set; } = true;

    /// <summary>Off: impacts play their sound but the camera stays still.</summary>
    public bool ScreenShake { get; set; } = true;

    /// <summary>Off: the white flash of a new wave becomes a soft dimming (for photosensitive players).</summary>
    public bool Flash { get; set; } = true;

    /// <summary>Tips in the first games; they turn off by themselves once every one is learnt, and the settings panel
    /// turns them on again from the start.</summary>
    public bool ShowTips { get; set; } = true;

    /// <summary>How many times each tip has shown, by its name; a tip at its limit is learnt and shows no more.</summary>
    public Dictionary<string, int> Tips
    {
        get => tips;
        set => tips = value ?? new();
    }

    private Dictionary<string, int> tips = new();

    /// <summary>Off: a daily run shows no ghost of the day's best.</summary>
    public bool Ghosts { get; set; } = true;

    /// <summary>The game's speed in percent, an assist: <see cref="FullSpeed"/> down to <see cref="SlowestSpeed"/> in
    /// steps of <see cref="SpeedStep"/>. The game clock runs at this share of real time; the music does not follow it.</summary>
    public int GameSpeed { get; set; } = FullSpeed;

    public const int FullSpeed = 100, SlowestSpeed = 50, SpeedStep = 10;

    /// <summary>An assist: the runner starts every game, and every continue, with the shield power-up running.</summary>
    public bool ExtraShield { get; set; }

    /// <summary>Gems, pickups and hazards told apart by their shapes and outlines as well as their colours, and the
    /// HUD's counters by their icons.</summary>
    public bool ColorBlind { get; set; }

    /// <summary>Less motion: fewer particles, a short zoom at the start, a short focus and slow motion at a fall, and
    /// nothing that moves by itself on the start screen.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>True when a game speed is one of the steps the settings offer.</summary>
    public static bool IsSpeed(int percent) => percent is >= SlowestSpeed and <= FullSpeed && (percent - SlowestSpeed) % SpeedStep == 0;

    /// <summary>The keys the player moved actions to, by action ("turn": "T"), in the engine's names of keys; an
    /// action not named is on its default (<see cref="Controls.ControlBindings"/>).</summary>
    public Dictionary<string, string> Keys
    {
        get => keys;
        set => keys = value ?? new();
    }

    /// <summary>The pad buttons the player moved actions to, by action ("speed": "LeftShoulder").</summary>
    public Dictionary<string, string> Pad
    {
        get => pad;
        set => pad = value ?? new();
    }

    private Dictionary<string, string> keys = new(), pad = new();

    /// <summary>The language the player chose, by its code ("de", "pt-BR"); null follows the system's.</summary>
    public string? Language { get; set; }

    /// <summary>The text sizes the player may choose, in percent of the size each text was designed at.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>The player's text size, one of <see cref="TextSizes"/>.</summary>
    public int TextSize { get; set; } = 100;

    /// <summary>The name the player's runs are listed under on the online leaderboard; empty until the player gives one.</summary>
    public string PlayerName
    {
        get => playerName;
        set => playerName = value ?? "";
    }

    private string playerName = "";

    /// <summary>The most actions and the longest name or value a file's controls may hold; past that it is not
    /// the game's file.</summary>
    public const int MaximumBindings = 32, MaximumBindingLength = 24;

    /// <summary>Brings values a hand-edited file may hold back into range; true when something was changed.</summary>
    public bool Sanitize()
    {
        // A switch turns a sound off; a stored level of nothing would leave the switch on and silent.
        float music = MathF.Max(VolumeStep, Level(MusicVolume)), sound = MathF.Max(VolumeStep, Level(SoundVolume));
        bool changed = music != MusicVolume || sound != SoundVolume;
        MusicVolume = music;
        SoundVolume = sound;
        // A language the game does not speak, or a size it does not offer, is the default's.
        if (Language is not null && LanguageCodes.FromCode(Language) is null)
        {
            Language = null;
            changed = true;
        }
        if (Array.IndexOf(TextSizes, TextSize) < 0)
        {
            TextSize = TextSizes[0];
            changed = true;
        }
        if (!IsSpeed(GameSpeed))
        {
            GameSpeed = FullSpeed;
            changed = true;
        }
        // A name the leaderboard would refuse (edited by hand) is asked for again rather than sent.
        bool name = playerName.Length > 0 && Online.PlayerName.Check(playerName, out _) is not null;
        if (name) playerName = "";
        return changed | Bounded(keys) | Bounded(pad) | name;
    }

    /// <summary>Empties a map of bindings too large, or with names too long or of other characters than letters and
    /// digits, to be the game's; true when it did. What is left is a word each, as a recording notes them.</summary>
    private static bool Bounded(Dictionary<string, string> bindings)
    {
        if (bindings.Count <= MaximumBindings && bindings.All(b => Word(b.Key) && b.Key.Length > 0 && Word(b.Value))) return false;
        bindings.Clear();
        return true;
    }

    private static bool Word(string text) => text.Length <= MaximumBindingLength && text.All(char.IsAsciiLetterOrDigit);

    /// <summary>A level in [0, 1] on the slider's steps; anything unreadable is full.</summary>
    public static float Level(float value)
    {
        if (float.IsNaN(value)) return 1f;
        return MathF.Round(Math.Clamp(value, 0f, 1f) / VolumeStep) * VolumeStep;
    }

    /// <summary>Makes these the settings in force and sets the switches from them.</summary>
    public static void Apply(PlayerSettings settings)
    {
        settings.Sanitize();
        Current = settings;
        var game = GameProcess.Current;
        game.Language = LanguageCodes.FromCode(settings.Language) ?? game.SystemLanguage;
        GlobalValue.IsMusic = settings.MusicOn;
        GlobalValue.IsSound = settings.SoundOn;
        settings.ApplyTo(GameEngine.Current);
    }

    /// <summary>Puts the choices the engine runs with on <paramref name="engine"/>: the game speed on its clock and the
    /// share of particles that fly.</summary>
    public void ApplyTo(GameEngine engine)
    {
        engine.Clock.GameSpeed = GameSpeed / (float)FullSpeed;
        engine.ParticleShare = ReducedMotion ? MotionChoice.ParticleShare : 1f;
    }

    /// <summary>Writes the settings in force, with the switches as they are now.</summary>
    public static void Save()
    {
        var s = Current;
        s.MusicOn = GlobalValue.IsMusic;
        s.SoundOn = GlobalValue.IsSound;
        Store?.Save(s);
    }
}
