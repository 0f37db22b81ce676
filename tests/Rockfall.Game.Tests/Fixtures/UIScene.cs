using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>
/// The smallest play scene the menu, offer and advertisement tests need: the game controller (no runner), a sound
/// manager, the menu controller with its seven panels, the continue offer on the panel named "AskContinue", the
/// reward prompt and the ad controller on a scripted service. Each start resets the store, the process-wide values
/// and the service; a reload builds the same scene again and the fields point at the new objects. The first frame
/// has run when it is returned.
/// </summary>
internal sealed class UIScene
{
    public static readonly string[] PanelNames = { "StartUI", "UI", "GameOver", "Pause", "AskContinue", "ActionUI", "Shop" };

    public HeadlessHost Host = null!;
    public UIFakeAdService Ads = null!;
    public GameManager Game = null!;
    public SoundManager Sound = null!;
    public MenuManager Menu = null!;
    public AskContinueUI Offer = null!;
    public AdsManager AdsManager = null!;
    public AdRewardUI Prompt = null!;
    public SceneObject Controller = null!;
    public SceneObject[] Panels = null!;
    public UIImage Ring = null!;
    public UIButton ButGems = null!;
    public UIButton ButAd = null!;
    public UIImage[] MusicIcons = null!;
    public UIImage[] SoundIcons = null!;
    public UIText GemsLabel = null!;
    public UIText RewardLabel = null!;

    public Scene Scene => Host.Scene!;

    public static UIScene Start(Action? before = null, Action<Scene, UIScene>? build = null)
    {
        var engine = new GameEngine();
        var f = new UIScene { Ads = new UIFakeAdService() };
        AdServices.Current = f.Ads;
        before?.Invoke();
        f.Host = new HeadlessHost(engine).Start(new LambdaScene("demo", scene => f.Build(scene, build)));
        f.Host.Frame();
        return f;
    }

    /// <summary>The names of the managed panels that are showing, in the menu's order.</summary>
    public string Showing => string.Join(",", Panels.Where(p => p.ActiveSelf).Select(p => p.Name));

    public bool IsShowing(string panel) => Panels.Single(p => p.Name == panel).ActiveSelf;

    /// <summary>Runs frames until the reloaded scene is in place, then <paramref name="frames"/> more.</summary>
    public void AwaitReload(int frames = 3)
    {
        var old = Host.Scene;
        // The game controller reloads in the background: frames run until the loader's worker has finished.
        for (int i = 0; i < 5000 && ReferenceEquals(Host.Scene, old); i++)
        {
            Host.Frame();
            if (ReferenceEquals(Host.Scene, old)) Thread.Sleep(1);
        }
        Assert.False(ReferenceEquals(Host.Scene, old), "the scene was not reloaded");
        Host.Frames(frames);
    }

    private void Build(Scene scene, Action<Scene, UIScene>? build)
    {
        var control = scene.CreateObject("GameManager");
        Game = control.AddComponent<GameManager>();
        Game.UseSlowMotionDie = false;
        Sound = UIAudio.AddSoundManager(scene);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UICanvas>();
        Controller = scene.CreateObject("Controller", canvas.Transform);
        Controller.SetActive(false);
        Panels = PanelNames.Select(n => scene.CreateObject(n, canvas.Transform)).ToArray();
        foreach (var p in Panels) p.SetActive(false);

        var offerPanel = Panels[4];
        Offer = offerPanel.AddComponent<AskContinueUI>();
        Ring = scene.CreateObject("Ring", offerPanel.Transform).AddComponent<UIImage>();
        Ring.Fill = FillMethod.Radial;
        ButGems = scene.CreateObject("ButGems", offerPanel.Transform).AddComponent<UIButton>();
        ButAd = scene.CreateObject("ButAd", offerPanel.Transform).AddComponent<UIButton>();
        Offer.CircleImage = Ring;
        Offer.ButGems = ButGems;
        Offer.ButAd = ButAd;

        var adReward = scene.CreateObject("AdReward", canvas.Transform);
        adReward.SetActive(false);
        Prompt = adReward.AddComponent<AdRewardUI>();
        Prompt.AskWatch = scene.CreateObject("AskWatch", adReward.Transform);
        Prompt.RewardMessage = scene.CreateObject("RewardMessage", adReward.Transform);
        var rewardLabel = scene.CreateObject("RewardLabel", Prompt.RewardMessage.Transform);
        RewardLabel = rewardLabel.AddComponent<UIText>();
        var rewardText = rewardLabel.AddComponent<GameLabel>();
        rewardText.Label = RewardLabel;
        rewardText.Id = TextId.RewardGot;
        Prompt.RewardedTxts = new UIText?[] { RewardLabel };
        Prompt.Sound = UIAudio.Clip("prompt");

        MusicIcons = new[] { Icon(scene, canvas, "MusicOn"), Icon(scene, canvas, "MusicOff") };
        SoundIcons = new[] { Icon(scene, canvas, "SoundOn"), Icon(scene, canvas, "SoundOff") };
        GemsLabel = scene.CreateObject("Gems", Panels[1].Transform).AddComponent<UIText>();

        Menu = canvas.AddComponent<MenuManager>();
        Menu.Controller = Controller;
        Menu.StartUI = Panels[0];
        Menu.UI = Panels[1];
        Menu.GameOver = Panels[2];
        Menu.Pause = Panels[3];
        Menu.Continue = Panels[4];
        Menu.ActionUI = Panels[5];
        Menu.Shop = Panels[6];
        Menu.AdReward = adReward;
        Menu.GemsTxt = GemsLabel;
        Menu.Music = MusicIcons;
        Menu.Sound = SoundIcons;

        AdsManager = scene.CreateObject("AdsManager").AddComponent<AdsManager>();
        build?.Invoke(scene, this);
    }

    private static UIImage Icon(Scene scene, SceneObject canvas, string name) =>
        scene.CreateObject(name, canvas.Transform).AddComponent<UIImage>();
}
