using System.Collections;
using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The one controller of the play scene's panels: which panel shows at each moment of a game, start, pause, resume
/// and restart from buttons, the gem and wave labels, the music and sound switches and the chosen runner's portrait.
/// </summary>
public sealed class MenuManager : Component, IListener
{
    /// <summary>Seconds of game time between a death and the continue offer or the game-over panel.</summary>
    public const float DeathPanelDelay = 2f;

    public static MenuManager? Instance => Instances.Of<MenuManager>();

    public SceneObject? Controller;
    public SceneObject? StartUI;
    public SceneObject? UI;
    public SceneObject? GameOver;
    public SceneObject? Pause;
    public SceneObject? Continue;
    public SceneObject? ActionUI;
    public SceneObject? Shop;
    public SceneObject? AdReward;
    /// <summary>The settings panel, opened over the start screen or the pause panel.</summary>
    public SceneObject? Settings;
    public UiText? gemsTxt;
    public UiImage?[] Music = Array.Empty<UiImage?>();
    public UiImage?[] Sound = Array.Empty<UiImage?>();
    public Vector4 colorOn = new(1f, 1f, 1f, 1f);
    public Vector4 colorOff = new(0f, 0f, 1f, 1f);
    /// <summary>The switches' pictures: "off" is slashed as well as dimmed.</summary>
    public Sprite? musicOnIcon, musicOffIcon, soundOnIcon, soundOffIcon;
    public UiImage? headImg;
    public Sprite?[] headImages = Array.Empty<Sprite?>();
    public UiText? waveTxt;

    private Action? askContinueCall;
    private Action? showGameoverCall;

    protected override void OnCreate()
    {
        Instances.Register(this);
        askContinueCall = AskContinue;
        showGameoverCall = ShowGameoverPanel;
        AdReward?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    protected override void OnStart() => StartRoutine(StartCo());

    private IEnumerator StartCo()
    {
        Controller?.SetActive(true);
        ShowStartUI();
        // Resumes next frame, after the game controller has gathered its listeners at the end of the first frame.
        yield return Wait.Seconds(0f);
        // A start press in the frame before this one has already begun the game; a second start would place a
        // second runner and broadcast the start twice.
        if (GlobalValue.isPlayed && GameManager.Instance is { State: GameState.Menu }) Play();
    }

    protected override void OnUpdate()
    {
        gemsTxt?.SetText("x", GlobalValue.GemsAll);
        if (waveTxt is not null && SpawnItemManager.Instance is { } waves) waveTxt.SetText("Wave ", waves.CurentWave());
        CheckSoundMusic();
    }

    private void CheckSoundMusic()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        Tint(Music, GlobalValue.isMusic, musicOnIcon, musicOffIcon);
        Tint(Sound, GlobalValue.isSound, soundOnIcon, soundOffIcon);
        ApplyVolumes();
    }

    /// <summary>The switches and the player's levels (<see cref="PlayerSettings"/>) set the two sources' volumes.</summary>
    public void ApplyVolumes()
    {
        if (SoundManager.Instance is not { } sound) return;
        var levels = PlayerSettings.Current;
        SoundManager.MusicVolume = GlobalValue.isMusic ? sound.musicsGameVolume * levels.MusicVolume : 0f;
        SoundManager.SoundVolume = GlobalValue.isSound ? levels.SoundVolume : 0f;
    }

    private void Tint(UiImage?[] icons, bool on, Sprite? onIcon, Sprite? offIcon)
    {
        var color = on ? colorOn : colorOff;
        var sprite = on ? onIcon : offIcon;
        for (int i = 0; i < icons.Length; i++)
        {
            if (icons[i] is not { } icon) continue;
            icon.Color = color;
            if (sprite is not null) icon.Sprite = sprite;
        }
    }

    /// <summary>Shows the portrait of the runner at <paramref name="pos"/> in the roster; other positions change nothing.</summary>
    public void UpdateHeadImage(int pos)
    {
        if (headImg is null || pos < 0 || pos >= headImages.Length) return;
        headImg.Sprite = headImages[pos];
    }

    /// <summary>Back to the start screen: the reloaded scene waits for the start button.</summary>
    public void Home()
    {
        GlobalValue.isPlayed = false;
        Reload();
    }

    /// <summary>A new game: the reloaded scene starts it by itself.</summary>
    public void Restart() => Reload();

    private static void Reload()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        // Pressed on the pause panel, the reload would otherwise start the new scene frozen.
        Clock.TimeScale = 1f;
        game.RestartGame();
    }

    public void ShowStartUI()
    {
        DisableAll();
        StartUI?.SetActive(true);
        ActionUI?.SetActive(true);
    }

    public void ShowUI()
    {
        DisableAll();
        UI?.SetActive(true);
        ActionUI?.SetActive(true);
        SoundManager.PlaySfx(SoundManager.Instance?.soundWave);
    }

    /// <summary>Pause button: resumes when paused; otherwise pauses and makes one attempt at an interstitial.</summary>
    public void PauseGame()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (game.State == GameState.Pause)
        {
            Pause?.SetActive(false);
            game.UnPause();
            return;
        }
        Pause?.SetActive(true);
        game.Pause();
        AdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>Start button (and, after a restart, the start routine): a new game.</summary>
    public void Play()
    {
        SoundManager.Click();
        GlobalValue.isPlayed = true;
        // Pressed in the scene's first frame, before the game controller knows its listeners: the start routine
        // begins the game a frame later, as after a restart, so every part of the game hears the start.
        if (GameManager.Instance is { ListenersGathered: false }) return;
        GameManager.Instance?.StartGame();
        ShowUI();
    }

    public void AskContinue()
    {
        DisableAll();
        Continue?.SetActive(true);
    }

    public void ShowGameoverPanel()
    {
        Log.Info("ShowGameoverPanel");
        DisableAll();
        GameOver?.SetActive(true);
        SoundManager.PlaySfx(SoundManager.Instance?.soundShowGameoverPanel);
    }

    /// <summary>Opens the shop over whatever is shown, with the shop music.</summary>
    public void ShowShop()
    {
        SoundManager.Click();
        Shop?.SetActive(true);
        if (SoundManager.Instance is { } sound) SoundManager.PlayMusic(sound.shopMusic, sound.musicsShopVolume);
    }

    /// <summary>Closes the shop; the music follows the game's state (paused or over: the shop music goes on).</summary>
    public void CloseShop()
    {
        SoundManager.Click();
        Shop?.SetActive(false);
        var sound = SoundManager.Instance;
        var game = GameManager.Instance;
        if (sound is null || game is null) return;
        if (game.State == GameState.Playing) SoundManager.PlayMusic(sound.musicsGame, sound.musicsGameVolume);
        else if (game.State == GameState.Menu) SoundManager.PlayMusic(sound.musicsMenu, sound.musicMenuVolume);
    }

    public void TurnMusic()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        GlobalValue.isMusic = !GlobalValue.isMusic;
        ApplyVolumes();
        SoundManager.Click();
        PlayerSettings.Save();
    }

    /// <summary>Flips the sound; the click after it is heard only when sound has just been turned on.</summary>
    public void TurnSound()
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        PlayerSettings.Save();
        if (SoundManager.Instance is null) return;
        ApplyVolumes();
        SoundManager.Click();
    }

    /// <summary>Opens the settings panel over the start screen or the pause panel.</summary>
    public void ShowSettings()
    {
        SoundManager.Click();
        Settings?.SetActive(true);
    }

    public void CloseSettings()
    {
        SoundManager.Click();
        Settings?.SetActive(false);
    }

    public void OnClick_Rate() => AddressOpener.Open(GameSettings.Current.StoreUrl);

    private void DisableAll()
    {
        StartUI?.SetActive(false);
        UI?.SetActive(false);
        GameOver?.SetActive(false);
        Pause?.SetActive(false);
        Continue?.SetActive(false);
        ActionUI?.SetActive(false);
        Shop?.SetActive(false);
        Settings?.SetActive(false);
    }

    /// <summary>The runner died: the offer after the first death of a game, else an interstitial and the game-over panel.</summary>
    public void IGameOver()
    {
        DisableAll();
        if (GameManager.Instance is { isUsedContinue: true })
        {
            AdsManager.Instance?.ShowInterstitial();
            Invoke(showGameoverCall!, DeathPanelDelay);
        }
        else
        {
            Invoke(askContinueCall!, DeathPanelDelay);
        }
    }

    public void IOnRespawn()
    {
        DisableAll();
        UI?.SetActive(true);
        ActionUI?.SetActive(true);
    }

    public void IOnNextLevel() => DisableAll();
}
