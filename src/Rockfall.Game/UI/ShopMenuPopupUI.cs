using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>The shop popup as a whole; shown when created, and after a hide only by <see cref="ShowShop"/>.</summary>
public sealed class ShopMenuPopupUI : Component
{
    public static ShopMenuPopupUI? instance => Instances.Of<ShopMenuPopupUI>();

    public UiPanelGroup? canvasG;

    public bool isOpen { get; set; }

    protected override void OnCreate()
    {
        if (instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instances.Register(this);
        canvasG = GetComponent<UiPanelGroup>();
        Show();
    }

    // The popup goes with its scene; the next scene's popup must be able to register.
    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    public void ShowShop()
    {
        if (canvasG is not null)
        {
            canvasG.Alpha = 1f;
            canvasG.BlocksInput = true;
        }
        isOpen = true;
    }

    public void HideShop()
    {
        Log.Info("HIDE SHOP");
        SoundManager.Click();
        if (canvasG is not null)
        {
            canvasG.Alpha = 0f;
            canvasG.BlocksInput = false;
        }
        isOpen = false;
        SceneObject.SetActive(false);
    }

    public static void Show() => instance?.ShowShop();

    public static void Hide() => instance?.HideShop();
}
