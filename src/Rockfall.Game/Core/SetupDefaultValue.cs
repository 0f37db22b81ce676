using System.Collections;
using System.Globalization;
using Rockfall.Engine;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Core;

/// <summary>
/// The boot scene's one component: frame rate, the default balance after a data clear, the rewarded-video amount,
/// then a splash and the play scene loaded in the background behind a progress bar.
/// </summary>
public sealed class SetupDefaultValue : Component
{
    public FpsType SetFps = FpsType.Fps30;
    public int DefaultGems = 10;
    public int RewardedVideoAd = 10;
    public float ShowTime = 1.5f;
    public string LoadSceneName = "demo";
    public SceneObject? LoadSceneObj;
    public UIText? ProgressTxt;
    public UISlider? Slider;

    private int shownPercent = -1;

    /// <summary>Starts the background load and gives how to read its progress and whether it is done; tests replace it.</summary>
    internal Func<string, (Func<float> Progress, Func<bool> IsDone)> BeginLoad { get; set; } = static name =>
    {
        var load = GameEngine.Current.Scenes.LoadInBackground(name);
        return (() => load.Progress, () => load.IsDone);
    };

    protected override void OnStart()
    {
        Clock.TargetFrameRate = SetFps == FpsType.Fps60 ? 60 : 30;
        if (GlobalValue.AllDataClear) GlobalValue.ApplyDataClear(DefaultGems);
        GlobalValue.RewardedVideoAd = RewardedVideoAd;
        StartRoutine(LoadCo());
    }

    private IEnumerator LoadCo()
    {
        LoadSceneObj?.SetActive(false);
        yield return Wait.Seconds(ShowTime);
        LoadSceneObj?.SetActive(true);
        var (progress, isDone) = BeginLoad(LoadSceneName);
        while (!isDone())
        {
            // The loader reaches 0.9 when everything is made; the last tenth is the switch itself.
            float p = Math.Clamp(progress() / 0.9f, 0f, 1f);
            if (Slider is not null) Slider.Value = p;
            if (ProgressTxt is not null) ShowPercent((int)(p * 100f));
            yield return null;
        }
    }

    private void ShowPercent(int percent)
    {
        if (percent == shownPercent) return;
        shownPercent = percent;
        ProgressTxt!.Text = GameText.Current.Percent(percent);
        // The window tests catch the bar part way by this line, in the same words whatever the player reads.
        if (Rockfall.Engine.Platform.Log.InfoEnabled)
            Rockfall.Engine.Platform.Log.Info("Loading " + percent.ToString(CultureInfo.InvariantCulture) + "%");
    }
}
