using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Effects;

/// <summary>
/// Follows the colour-blind choice (<see cref="PlayerSettings.ColorBlind"/>) in the play scene the moment it changes:
/// the things in play take their look (<see cref="ColorLook"/>; those not in play take it when they come in) and the
/// HUD's counters show their icons (<see cref="Icons"/>) only in the colour-blind look.
/// </summary>
public sealed class ColorChoice : Component
{
    public UIImage[] Icons = [];

    private readonly List<ColorLook> looks = new();
    private bool? shown;

    protected override void OnStart() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        bool shaped = PlayerSettings.Current.ColorBlind;
        if (shown == shaped) return;
        shown = shaped;
        looks.Clear();
        Scene!.FindComponents(looks);
        foreach (var look in looks) look.Show(shaped);
        looks.Clear();
        foreach (var icon in Icons) icon.Color = icon.Color with { W = shaped ? 1f : 0f };
    }
}
