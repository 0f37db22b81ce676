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
public sealed class MainMenu_ChracterChoose : Component
{
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 LockedColor = new(1f, 0.922f, 0.016f, 1f);

    public SceneObject CharacterPrefab = null!;
    public SceneObject? Locked;
    public UiImage? ButImage;
    public Vector4 pickColor = new(1f, 0.922f, 0.016f, 1f);
    public UiText? pricetxt;
    public UiText? speedTxt;
    public UiText? shieldTxt;
    public UiText? state;
    /// <summary>Shown in place of the price row (<see cref="pricetxt"/> and what hangs under it) once owned.</summary>
    public SceneObject? owned;

    private bool isUnlock;
    private Player _player = null!;

    internal bool IsUnlocked => isUnlock;

    protected override void OnStart()
    {
        _player = CharacterPrefab.GetComponent<Player>()!;
        if (_player.unlockDefault)
        {
            // Written every time, so a character owned from the start counts as unlocked everywhere.
            GlobalValue.UnlockCharacter(_player.ID);
            isUnlock = true;
        }
        else
        {
            isUnlock = GlobalValue.CheckUnlockCharacter(_player.ID);
        }
        Locked?.SetActive(!isUnlock);
        ShowOwned();
        if (state is not null) state.Color = isUnlock ? White : LockedColor;
        if (pricetxt is not null) pricetxt.Text = _player.price.ToString(CultureInfo.InvariantCulture);
        if (speedTxt is not null) speedTxt.Text = _player.speed.ToString(CultureInfo.InvariantCulture);
        if (shieldTxt is not null) shieldTxt.Text = _player.shieldOnStart ? "1" : "0";
    }

    protected override void OnUpdate()
    {
        if (!isUnlock) return;
        if (GlobalValue.PickedCharacter != _player.ID && !InPlayUnpicked())
        {
            if (state is not null) state.Text = "Choose";
            if (ButImage is not null) ButImage.Color = White;
        }
        else if (GlobalValue.PickedCharacter != _player.ID)
        {
            // Only the look: the default character's values are the ones the game uses without a pick anyway.
            if (state is not null) state.Text = "Picked";
            if (ButImage is not null) ButImage.Color = pickColor;
        }
        else
        {
            if (state is not null) state.Text = "Picked";
            if (ButImage is not null) ButImage.Color = pickColor;
            GlobalValue.characterSpeed = _player.speed;
        }
    }

    /// <summary>Nothing picked yet and this is the roster's default: the character in play.</summary>
    private bool InPlayUnpicked() =>
        GlobalValue.PickedCharacter == 0 && CharacterContainer.Instance is { } roster && ReferenceEquals(roster.defaultPlayer, CharacterPrefab);

    private void ShowOwned()
    {
        pricetxt?.SceneObject.SetActive(!isUnlock);
        owned?.SetActive(isUnlock);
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
        if (balance < _player.price)
        {
            // The video prompt only helps while a video is ready to watch; otherwise the plain popup says why.
            var prompt = AdRewardUI.Instance;
            if (prompt is not null && AdsManager.Instance?.reward?.IsLoaded() == true) prompt.ShowAsk();
            else NotEnoughCoins.Instance?.ShowUp();
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughGems);
            return;
        }
        GlobalValue.BuyCharacter(_player.ID, _player.price);
        isUnlock = true;
        Locked?.SetActive(false);
        ShowOwned();
        if (state is not null) state.Color = White;
        SoundManager.PlaySfx(SoundManager.Instance?.soundUnlock);
    }

    private void Pick()
    {
        SoundManager.Click();
        if (GlobalValue.PickedCharacter == _player.ID) return;
        SoundManager.PlaySfx(SoundManager.Instance?.soundPick);
        GlobalValue.PickedCharacter = _player.ID;
        var gm = GameManager.Instance;
        if (gm is null) return;
        gm.characterList?.SetPickCharacter(CharacterPrefab);
        if (gm.State != GameState.GameOver) gm.SpawnPlayer();
    }
}
