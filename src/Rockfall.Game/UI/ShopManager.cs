using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The shop's tab pages: exactly one is visible and takes input.</summary>
public sealed class ShopManager : Component
{
    public UIPanelGroup?[] CanvasGroups = Array.Empty<UIPanelGroup?>();

    protected override void OnStart()
    {
        DisableCanvas();
        if (CanvasGroups.Length > 0) ActivePanel(CanvasGroups[0]);
    }

    /// <summary>Tab button: shows <paramref name="canv"/> alone when it is one of the pages; clicks either way.</summary>
    public void SwitchPanel(UIPanelGroup? canv)
    {
        for (int i = 0; i < CanvasGroups.Length; i++)
        {
            if (canv is null || !ReferenceEquals(CanvasGroups[i], canv)) continue;
            DisableCanvas();
            ActivePanel(CanvasGroups[i]);
            break;
        }
        SoundManager.Click();
    }

    private void DisableCanvas()
    {
        foreach (var group in CanvasGroups)
        {
            if (group is null) continue;
            group.Alpha = 0f;
            group.BlocksInput = false;
        }
    }

    private static void ActivePanel(UIPanelGroup? canv)
    {
        if (canv is null) return;
        canv.Alpha = 1f;
        canv.BlocksInput = true;
    }
}
