namespace Rockfall.Engine.Audio;

public sealed class AudioClip
{
    public string Name { get; set; } = "";
}
