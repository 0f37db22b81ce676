using Rockfall.Release;

// The release step's own tool: `icons FOLDER` writes the icon files; `pack VERSION RID PUBLISH-FOLDER ICON-FOLDER OUTPUT-FOLDER`
// writes one desktop's archive. release/build-archives runs both for every desktop.
switch (args)
{
    case ["icons", var folder]:
        IconSet.Write(folder);
        Console.WriteLine($"Icons written to {Path.GetFullPath(folder)}.");
        return 0;
    case ["pack", var version, var rid, var publish, var icons, var output]:
        var path = Packages.Write(version, rid, publish, icons, output);
        Console.WriteLine($"{Path.GetFileName(path)}: {new FileInfo(path).Length / (1024.0 * 1024.0):0.0} MiB");
        return 0;
    default:
        Console.Error.WriteLine("usage: Rockfall.Release icons FOLDER | pack VERSION RID PUBLISH-FOLDER ICON-FOLDER OUTPUT-FOLDER");
        return 2;
}
