using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>
/// One power-up, as everything that offers it reads it: its pickup on the field, its button on the purchase bar, the
/// waves' drops and the autoplayer. A subclass says what it does to the runner; the game's power-ups are listed, in
/// the bar's order, where the play world is built, and each one's pictures are drawn under its <see cref="Art"/> name.
/// </summary>
public abstract class PowerUp
{
    /// <summary>The first word of its objects' names: "Speed" names "SpeedPickup", "SpeedButton" and "SpeedPriceTxt".</summary>
    public string Name = "";

    /// <summary>The name its icon and its pickup's picture are drawn under.</summary>
    public string Art = "";

    /// <summary>What a player calls it ("Speed boost"), and what it does for them ("run faster"): the texts the
    /// tips, the bar's labels and the controls page show.</summary>
    public TextId Title, Effect;

    /// <summary>How long it lasts, in seconds of game time.</summary>
    public float Time = 5f;

    /// <summary>Its prices in gems, in order of purchase.</summary>
    public int[] Prices = [];

    /// <summary>Its entries in a wave's pickup list: its share of the pickups that landing asteroids leave.</summary>
    public int DropWeight = 1;

    /// <summary>The gamepad button that presses its button on the bar unless the player moves it, if any.</summary>
    public GamepadButton? Pad;

    /// <summary>The key that presses its button on the bar unless the player chooses one: none, so no key of a
    /// player who never looked at the controls spends gems.</summary>
    public Key Key = Key.None;

    /// <summary>Played when it is picked up or bought; the runner's own start sound plays as well.</summary>
    public AudioClip? Sound;

    /// <summary>The colour of the burst where its pickup is used or cleared.</summary>
    public Vector4 Tint = Vector4.One;

    /// <summary>The price of purchase number <paramref name="purchase"/> (0 is the first): the prices in turn, and the
    /// last one for every purchase after them. Null when it has no prices, so it is never for sale.</summary>
    public int? PriceOf(int purchase) => Prices.Length == 0 ? null : Prices[Math.Min(purchase, Prices.Length - 1)];

    /// <summary>Starts it on the runner; one that runs already starts over with its full time.</summary>
    public abstract void Start(Player runner);

    /// <summary>True while it runs on the runner; meanwhile the bar does not sell it.</summary>
    public abstract bool IsRunning(Player runner);

    /// <summary>Seconds of game time it still runs on the runner (0 when it does not): the bar's ring and the
    /// runner's badge count them down.</summary>
    public abstract float TimeLeft(Player runner);

    /// <summary>
    /// Gives a runner template what this power-up needs on it (the component of its effect, its look), once per runner
    /// when the runners are built. The speed boost and the shield are the runner's own and need nothing.
    /// </summary>
    public virtual void Equip(SceneObject runner, GameContent content) { }
}
