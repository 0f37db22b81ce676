using System.Globalization;
using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Core;

/// <summary>
/// One button of the character shop: shows the character's price, speed and shield, buys it, picks it. An owned
/// character shows its "owned" mark instead of the price, from the moment it is bought; while nothing has been picked
/// (a fresh install) the roster's default character, the one in play, shows as picked.
/// </summary>
public sealed class MainMenuCharacterChoose : Component, ITextListener
{
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 LockedColor = new(1f, 0.922f, 0.016f, 1f);

    public SceneObject CharacterPrefab = null!;
    public SceneObject? Locked;
    public UIImage? ButImage;
    public Vector4 PickColor = new(1f, 0.922f, 0.016f, 1f);
    public UIText? PriceTxt;
    public UIText? SpeedTxt;
    public UIText? ShieldTxt;
    public UIText? State;
    /// <summary>Shown in place of the price row (<see cref="PriceTxt"/> and what hangs under it) once owned.</summary>
    public SceneObject? Owned;

    private bool isUnlock;
    private Player player = null!;

    internal bool IsUnlocked => isUnlock;

    protected override void OnStart()
    {
        player = CharacterPrefab.GetComponent<Player>()!;
        if (player.UnlockDefault)
        {
            // Written every time, so a character owned from the start counts as unlocked everywhere.
            GlobalValue.UnlockCharacter(player.Id);
            isUnlock = true;
        }
        else
        {
            isUnlock = GlobalValue.CheckUnlockCharacter(player.Id);
        }
        Locked?.SetActive(!isUnlock);
        ShowOwned();
        if (State is not null) State.Color = isUnlock ? White : LockedColor;
        ShowFigures();
    }

    public void OnTextsChanged()
    {
        if (player is not null) ShowFigures();
    }

    private void ShowFigures()
    {
        var texts = GameText.Current;
        if (PriceTxt is not null) PriceTxt.Text = texts.Number(player.Price);
        if (SpeedTxt is not null) SpeedTxt.Text = texts.Decimal(player.Speed);
        if (ShieldTxt is not null) ShieldTxt.Text = texts.Number(player.ShieldOnStart ? 1 : 0);
    }

    protected override void OnUpdate()
    {
        if (!isUnlock) return;
        if (GlobalValue.PickedCharacter != player.Id && !InPlayUnpicked())
        {
            if (State is not null) State.Text = GameText.Current[TextId.Choose];
            if (ButImage is not null) ButImage.Color = White;
        }
        else if (GlobalValue.PickedCharacter != player.Id)
        {
            // Only the look: the default character's values are the ones the game uses without a pick anyway.
            if (State is not null) State.Text = GameText.Current[TextId.Picked];
            if (ButImage is not null) ButImage.Color = PickColor;
        }
        else
        {
            if (State is not null) State.Text = GameText.Current[TextId.Picked];
            if (ButImage is not null) ButImage.Color = PickColor;
            GlobalValue.CharacterSpeed = player.Speed;
        }
    }

    /// <summary>Nothing picked yet and this is the roster's default: the character in play.</summary>
    private bool InPlayUnpicked() =>
        GlobalValue.PickedCharacter == 0 && CharacterContainer.Instance is { } roster && ReferenceEquals(roster.DefaultPlayer, CharacterPrefab);

    private void ShowOwned()
    {
        PriceTxt?.SceneObject.SetActive(!isUnlock);
        Owned?.SetActive(isUnlock);
    }

    /// <summary>The button's press: picks an unlocked character, otherwise tries to buy it.</summary>
    public void OnClick()
    {
        if (isUnlock) Pick();
        else Unlock();
    }

    private void Unlock()
    {
        // The balance is read at the press, so gems spent elsewhere since the panel opened are taken into account.
        int balance = GlobalValue.GemsAll;
        if (balance < player.Price)
        {
            // The video prompt only helps while a video is ready to watch; otherwise the plain popup says why.
            var prompt = AdRewardUI.Instance;
            if (prompt is not null && AdsManager.Instance?.Reward?.IsLoaded() == true) prompt.ShowAsk();
            else NotEnoughCoins.Instance?.ShowUp();
            SoundManager.PlaySfx(SoundManager.Instance?.SoundNotEnoughGems);
            return;
        }
        GlobalValue.BuyCharacter(player.Id, player.Price);
        isUnlock = true;
        Locked?.SetActive(false);
        ShowOwned();
        if (State is not null) State.Color = White;
        SoundManager.PlaySfx(SoundManager.Instance?.SoundUnlock);
    }

    private void Pick()
    {
        SoundManager.Click();
        if (GlobalValue.PickedCharacter == player.Id) return;
        SoundManager.PlaySfx(SoundManager.Instance?.SoundPick);
        GlobalValue.PickedCharacter = player.Id;
        var gm = GameManager.Instance;
        if (gm is null) return;
        gm.CharacterList?.SetPickCharacter(CharacterPrefab);
        if (gm.State != GameState.GameOver) gm.SpawnPlayer();
    }
}
