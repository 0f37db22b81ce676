using System.Collections;
using System.Numerics;
using Rockfall.Engine;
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
    /// <summary>The controls page, shown in the settings panel's place.</summary>
    public SceneObject? Controls;
    /// <summary>The text and language page, shown in the settings panel's place.</summary>
    public SceneObject? Languages;
    /// <summary>The assist and access page, shown in the settings panel's place.</summary>
    public SceneObject? Access;
    public UIText? GemsTxt;
    public UIImage?[] Music = Array.Empty<UIImage?>();
    public UIImage?[] Sound = Array.Empty<UIImage?>();
    public Vector4 ColorOn = new(1f, 1f, 1f, 1f);
    public Vector4 ColorOff = new(0f, 0f, 1f, 1f);
    /// <summary>The switches' pictures: "off" is slashed as well as dimmed.</summary>
    public Sprite? MusicOnIcon, MusicOffIcon, SoundOnIcon, SoundOffIcon;
    public UIImage? HeadImg;
    public Sprite?[] HeadImages = Array.Empty<Sprite?>();
    public UIText? WaveTxt;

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
        if (GlobalValue.IsPlayed && GameManager.Instance is { State: GameState.Menu }) Play();
    }

    protected override void OnUpdate()
    {
        var texts = GameText.Current;
        if (GemsTxt is not null) texts.Set(GemsTxt, TextId.GemCount, GlobalValue.GemsAll);
        if (WaveTxt is not null && SpawnItemManager.Instance is { } waves) texts.Set(WaveTxt, TextId.WaveNumber, waves.CurrentWave());
        CheckSoundMusic();
    }

    private void CheckSoundMusic()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        Tint(Music, GlobalValue.IsMusic, MusicOnIcon, MusicOffIcon);
        Tint(Sound, GlobalValue.IsSound, SoundOnIcon, SoundOffIcon);
        ApplyVolumes();
    }

    /// <summary>The switches and the player's levels (<see cref="PlayerSettings"/>) set the two sources' volumes.</summary>
    public void ApplyVolumes()
    {
        if (SoundManager.Instance is not { } sound) return;
        var levels = PlayerSettings.Current;
        SoundManager.MusicVolume = GlobalValue.IsMusic ? sound.MusicsGameVolume * levels.MusicVolume : 0f;
        SoundManager.SoundVolume = GlobalValue.IsSound ? levels.SoundVolume : 0f;
    }

    private void Tint(UIImage?[] icons, bool on, Sprite? onIcon, Sprite? offIcon)
    {
        var color = on ? ColorOn : ColorOff;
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
        if (HeadImg is null || pos < 0 || pos >= HeadImages.Length) return;
        HeadImg.Sprite = HeadImages[pos];
    }

    /// <summary>Back to the start screen: the reloaded scene waits for the start button.</summary>
    public void Home()
    {
        GlobalValue.IsPlayed = false;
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
        SoundManager.PlaySfx(SoundManager.Instance?.SoundWave);
    }

    /// <summary>Pause button: resumes when paused; otherwise pauses and makes one attempt at an interstitial, unless
    /// the window pressed it because the player went to another window: nobody would see the advertisement.</summary>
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
        if (GameEngine.Current.Input.FocusLost) return;
        AdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>Start button (and, after a restart, the start routine): a new game.</summary>
    public void Play()
    {
        SoundManager.Click();
        GlobalValue.IsPlayed = true;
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
        SoundManager.PlaySfx(SoundManager.Instance?.SoundShowGameoverPanel);
    }

    /// <summary>Opens the shop over whatever is shown, with the shop music.</summary>
    public void ShowShop()
    {
        SoundManager.Click();
        Shop?.SetActive(true);
        if (SoundManager.Instance is { } sound) SoundManager.PlayMusic(sound.ShopMusic, sound.MusicsShopVolume);
    }

    /// <summary>Closes the shop; the music follows the game's state (paused or over: the shop music goes on).</summary>
    public void CloseShop()
    {
        SoundManager.Click();
        Shop?.SetActive(false);
        var sound = SoundManager.Instance;
        var game = GameManager.Instance;
        if (sound is null || game is null) return;
        if (game.State == GameState.Playing) SoundManager.PlayMusic(sound.MusicsGame, sound.MusicsGameVolume);
        else if (game.State == GameState.Menu) SoundManager.PlayMusic(sound.MusicsMenu, sound.MusicMenuVolume);
    }

    public void TurnMusic()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        GlobalValue.IsMusic = !GlobalValue.IsMusic;
        ApplyVolumes();
        SoundManager.Click();
        PlayerSettings.Save();
    }

    /// <summary>Flips the sound; the click after it is heard only when sound has just been turned on.</summary>
    public void TurnSound()
    {
        GlobalValue.IsSound = !GlobalValue.IsSound;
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

    /// <summary>Opens the controls page in the settings panel's place.</summary>
    public void ShowControls() => OpenPage(Controls);

    /// <summary>Back from the controls page to the settings panel.</summary>
    public void CloseControls() => ClosePage(Controls);

    /// <summary>Opens the text and language page in the settings panel's place.</summary>
    public void ShowLanguages() => OpenPage(Languages);

    /// <summary>Back from the text and language page to the settings panel.</summary>
    public void CloseLanguages() => ClosePage(Languages);

    /// <summary>Opens the assist and access page in the settings panel's place.</summary>
    public void ShowAccess() => OpenPage(Access);

    /// <summary>Back from the assist and access page to the settings panel.</summary>
    public void CloseAccess() => ClosePage(Access);

    private void OpenPage(SceneObject? page)
    {
        SoundManager.Click();
        Settings?.SetActive(false);
        page?.SetActive(true);
    }

    private void ClosePage(SceneObject? page)
    {
        SoundManager.Click();
        page?.SetActive(false);
        Settings?.SetActive(true);
    }

    public void OnClickRate() => AddressOpener.Open(GameSettings.Current.StoreUrl);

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
        Controls?.SetActive(false);
        Languages?.SetActive(false);
        Access?.SetActive(false);
    }

    /// <summary>The runner died: the offer after the first death of a game, else an interstitial and the game-over panel.</summary>
    public void OnGameOver()
    {
        DisableAll();
        if (GameManager.Instance is { IsUsedContinue: true })
        {
            AdsManager.Instance?.ShowInterstitial();
            Invoke(showGameoverCall!, DeathPanelDelay);
        }
        else
        {
            Invoke(askContinueCall!, DeathPanelDelay);
        }
    }

    public void OnRespawn()
    {
        DisableAll();
        UI?.SetActive(true);
        ActionUI?.SetActive(true);
    }

    public void OnNextLevel() => DisableAll();
}
