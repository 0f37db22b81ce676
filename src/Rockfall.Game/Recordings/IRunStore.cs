namespace Rockfall.Game.Recordings;

/// <summary>Where the kept runs live between launches; the desktop keeps them as files in the data folder's runs/.</summary>
public interface IRunStore
{
    /// <summary>The rows of every kept run; a file that holds none is passed over with a warning.</summary>
    IReadOnlyList<RunRow> List();

    /// <summary>Keeps a run's recording under <paramref name="name"/>, durably before it returns; false, with the reason
    /// logged, when it could not.</summary>
    bool Keep(string name, ReadOnlySpan<byte> recording);

    /// <summary>Removes a run no table holds any more.</summary>
    void Remove(string name);

    /// <summary>The recording kept under <paramref name="name"/>; null, with <paramref name="why"/>, when it cannot be read.</summary>
    Stream? Open(string name, out string? why);
}
