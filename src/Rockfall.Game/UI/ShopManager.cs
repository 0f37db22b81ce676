using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The shop's tab pages: exactly one is visible and takes input.</summary>
public sealed class ShopManager : Component
{
    public UiPanelGroup?[] canvasGroups = Array.Empty<UiPanelGroup?>();

    protected override void OnStart()
    {
        DisableCanvas();
        if (canvasGroups.Length > 0) ActivePanel(canvasGroups[0]);
    }

    /// <summary>Tab button: shows <paramref name="canv"/> alone when it is one of the pages; clicks either way.</summary>
    public void SwichPanel(UiPanelGroup? canv)
    {
        for (int i = 0; i < canvasGroups.Length; i++)
        {
            if (canv is null || !ReferenceEquals(canvasGroups[i], canv)) continue;
            DisableCanvas();
            ActivePanel(canvasGroups[i]);
            break;
        }
        SoundManager.Click();
    }

    private void DisableCanvas()
    {
        foreach (var group in canvasGroups)
        {
            if (group is null) continue;
            group.Alpha = 0f;
            group.BlocksInput = false;
        }
    }

    private static void ActivePanel(UiPanelGroup? canv)
    {
        if (canv is null) return;
        canv.Alpha = 1f;
        canv.BlocksInput = true;
    }
}
