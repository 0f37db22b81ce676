using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Ads;

/// <summary>
/// Shows on a video button whether a rewarded video is loaded: dimmed with <see cref="loadingText"/> while none is,
/// its normal look and <see cref="readyText"/> once one is. Only the look changes; a press does what it always does.
/// </summary>
public sealed class VideoReadyLook : Component
{
    private static readonly Vector4 Dimmed = new(0.6f, 0.6f, 0.68f, 0.7f);

    public UiButton? button;
    public UiText? label;
    public UiImage? icon;
    public string readyText = "";
    public string loadingText = "LOADING";
    public float readyFontSize;
    public float loadingFontSize;

    private Vector4 normalColor = Vector4.One;
    private Vector4 labelColor = Vector4.One;
    private Vector4 iconColor = Vector4.One;
    private bool shown;
    private bool shownReady;

    /// <summary>True while the shared rewarded video can be shown.</summary>
    public static bool VideoReady() => AdsManager.Instance?.reward?.IsLoaded() == true;

    // The builder sets the fields after the component is made, so the looks are read before the first frame.
    protected override void OnStart()
    {
        if (button is not null) normalColor = button.NormalColor;
        if (label is not null) labelColor = label.Color;
        if (icon is not null) iconColor = icon.Color;
    }

    protected override void OnEnable() => shown = false;

    protected override void OnUpdate()
    {
        bool ready = VideoReady();
        if (shown && ready == shownReady) return;
        shown = true;
        shownReady = ready;
        if (button is not null) button.NormalColor = ready ? normalColor : normalColor * Dimmed;
        if (icon is not null) icon.Color = ready ? iconColor : iconColor * Dimmed;
        if (label is not null)
        {
            label.Text = ready ? readyText : loadingText;
            label.FontSize = ready ? readyFontSize : loadingFontSize;
            label.Color = ready ? labelColor : labelColor * Dimmed;
        }
    }
}
