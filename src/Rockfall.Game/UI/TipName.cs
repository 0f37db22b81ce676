namespace Rockfall.Game.UI;

/// <summary>The tips of the first games. The names are what the log says and what the player's settings remember.</summary>
public enum TipName
{
    /// <summary>The continue offer, the first time it shows.</summary>
    Continue,
    /// <summary>The runner passes a gem with its hands full.</summary>
    OneAtATime,
    /// <summary>A gem lies on the field and the hands are empty.</summary>
    PickUp,
    /// <summary>A gem is carried: it is banked in the collect zone.</summary>
    Bank,
    /// <summary>The gems cover a power-up: what each does and its price.</summary>
    PowerUps,
}
