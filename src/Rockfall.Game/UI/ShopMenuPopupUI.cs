using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The shop popup as a whole; shown when created, and after a hide only by <see cref="ShowShop"/>.</summary>
public sealed class ShopMenuPopupUI : Component
{
    public static ShopMenuPopupUI? Instance => Instances.Of<ShopMenuPopupUI>();

    public UIPanelGroup? CanvasG;

    public bool IsOpen { get; set; }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instances.Register(this);
        CanvasG = GetComponent<UIPanelGroup>();
        Show();
    }

    // The popup goes with its scene; the next scene's popup must be able to register.
    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    public void ShowShop()
    {
        if (CanvasG is not null)
        {
            CanvasG.Alpha = 1f;
            CanvasG.BlocksInput = true;
        }
        IsOpen = true;
    }

    public void HideShop()
    {
        Log.Info("HIDE SHOP");
        SoundManager.Click();
        if (CanvasG is not null)
        {
            CanvasG.Alpha = 0f;
            CanvasG.BlocksInput = false;
        }
        IsOpen = false;
        SceneObject.SetActive(false);
    }

    public static void Show() => Instance?.ShowShop();

    public static void Hide() => Instance?.HideShop();
}
