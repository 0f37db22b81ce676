namespace Rockfall.Game.Core;

/// <summary>Keeps <see cref="PlayerSettings"/> for the next launch; the desktop writes a file in the data folder.</summary>
public interface IPlayerSettingsStore
{
    /// <summary>Writes the settings durably before it returns; a failure is logged, never thrown.</summary>
    void Save(PlayerSettings settings);
}
