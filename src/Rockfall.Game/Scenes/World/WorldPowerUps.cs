using Rockfall.Engine.Input;

namespace Rockfall.Game.Scenes.World;

/// <summary>The game's power-ups, in the purchase bar's order: what each does, lasts and costs, and how it sounds.</summary>
internal static class WorldPowerUps
{
    public static PowerUp[] Build(GameSounds sounds) =>
    [
        new SpeedBoost
        {
            Name = "Speed", Art = "speed", Title = TextId.SpeedBoostTitle, Effect = TextId.SpeedBoostEffect, MulSpeed = 1.6f, Time = 5f, Prices = [10, 20, 40],
            Pad = GamepadButton.West, Sound = sounds.SpeedPickup, Tint = WorldEffects.Gold,
        },
        new Shield
        {
            Name = "Shield", Art = "shield", Title = TextId.ShieldTitle, Effect = TextId.ShieldEffect, Time = 6f, Prices = [10, 20, 40],
            Pad = GamepadButton.North, Sound = sounds.ShieldPickup, Tint = WorldEffects.Cyan,
        },
    ];
}
