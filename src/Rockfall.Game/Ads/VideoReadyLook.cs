using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Ads;

/// <summary>
/// Shows on a video button whether a rewarded video is loaded: dimmed with <see cref="LoadingText"/> while none is,
/// its normal look and <see cref="ReadyText"/> once one is. Only the look changes; a press does what it always does.
/// A button switched off (a continue already paid) says <see cref="ReadyText"/> in its disabled look: nothing is
/// coming for it to wait for. The words are the language's, fitted to the label's room.
/// </summary>
public sealed class VideoReadyLook : Component, ITextListener
{
    private static readonly Vector4 Dimmed = new(0.6f, 0.6f, 0.68f, 0.7f);

    public UIButton? Button;
    public UIText? Label;
    public UIImage? Icon;
    /// <summary>The button's row of icon and label, laid out again for the other word.</summary>
    public LabelRow? Row;
    public TextId ReadyText = TextId.Video;
    public TextId LoadingText = TextId.Loading;

    private Vector4 normalColor = Vector4.One;
    private Vector4 labelColor = Vector4.One;
    private Vector4 iconColor = Vector4.One;
    private bool shown;
    private bool shownReady;

    /// <summary>True while the shared rewarded video can be shown.</summary>
    public static bool VideoReady() => AdsManager.Instance?.Reward?.IsLoaded() == true;

    // The builder sets the fields after the component is made, so the looks are read before the first frame.
    protected override void OnStart()
    {
        if (Button is not null) normalColor = Button.NormalColor;
        if (Label is not null) labelColor = Label.Color;
        if (Icon is not null) iconColor = Icon.Color;
    }

    protected override void OnEnable() => shown = false;

    public void OnTextsChanged()
    {
        shown = false;
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        bool ready = VideoReady() || Button is { Interactable: false };
        if (shown && ready == shownReady) return;
        shown = true;
        shownReady = ready;
        if (Button is not null) Button.NormalColor = ready ? normalColor : normalColor * Dimmed;
        if (Icon is not null) Icon.Color = ready ? iconColor : iconColor * Dimmed;
        if (Label is not null)
        {
            Label.Text = GameText.Current[ready ? ReadyText : LoadingText];
            Label.Color = ready ? labelColor : labelColor * Dimmed;
            Row?.Layout();
        }
    }
}
