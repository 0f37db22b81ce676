/*
 * Turns a publish folder and the drawn icons into one downloadable archive for a given runtime
 * identifier. Write picks the layout by identifier, gathers the published files, icons and
 * generated texts in an Archive, and saves it as the last step under the name from ArchiveName.
 * The texts at the end refer to paths that the layouts create, so the two have to change together.
 */
using System.Security;

namespace Rockfall.Release;

/// <summary>The archive of each desktop, from a self-contained publish folder and the icon set.</summary>
internal static class Packages
{
    /// <summary>
    /// For example "1.2.0" and "linux-x64" give rockfall-1.2.0-linux-x64.tar.gz; every identifier
    /// without the linux- prefix gets .zip. The name alone does not mean that Write supports the
    /// identifier.
    /// </summary>
    public static string ArchiveName(string version, string rid) =>
        $"rockfall-{version}-{rid}" + (rid.StartsWith("linux-", StringComparison.Ordinal) ? ".tar.gz" : ".zip");

    /// <summary>
    /// Returns the path of the archive written. The icon folder must already hold the files IconSet
    /// writes; a missing one throws while the archive is still being gathered, before the output
    /// file is created.
    /// </summary>
    public static string Write(string version, string rid, string publishFolder, string iconFolder, string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var archive = new Archive();
        // Everything sits under one versioned folder, so unpacking does not scatter files and two
        // versions can lie side by side.
        var top = $"rockfall-{version}-{rid}/";
        var path = Path.Combine(outputFolder, ArchiveName(version, rid));
        switch (rid)
        {
            case "linux-x64":
                // The test sees the path relative to the publish folder and compares it exactly,
                // so only these two names at its root get the executable bit. Renaming the program
                // means changing this, the desktop entry, the install script and the plist.
                archive.AddFolder(publishFolder, top, f => f is "Rockfall" or "createdump");
                // Follows the hicolor theme layout, for example
                // icons/hicolor/64x64/apps/rockfall.png for size 64. The install script copies
                // this tree whole, and Icon=rockfall in the menu entry finds the image by its file
                // name without extension.
                foreach (int size in Rockfall.Game.Content.ArtIcon.StandardSizes)
                    archive.Add($"{top}icons/hicolor/{size}x{size}/apps/rockfall.png", File.ReadAllBytes(Path.Combine(iconFolder, IconSet.PngName(size))));
                // The bare program name only fills the Exec line, which the install script drops
                // and replaces with the full path.
                archive.AddText(top + "rockfall.desktop", DesktopEntry("Rockfall"));
                // Needs the executable bit because the note tells players to run it directly.
                archive.AddText(top + "install-desktop-entry.sh", InstallScript, executable: true);
                archive.AddText(top + "INSTALL.txt", LinuxNote(version));
                archive.WriteTarGz(path);
                break;
            case "win-x64":
                // Windows does not use Unix permission bits, so no file is marked as a program.
                archive.AddFolder(publishFolder, top, _ => false);
                archive.Add(top + IconSet.IcoName, File.ReadAllBytes(Path.Combine(iconFolder, IconSet.IcoName)));
                archive.WriteZip(path);
                break;
            case "osx-arm64" or "osx-x64":
                // macOS treats a folder of this shape as one application: the program goes in
                // MacOS, the icon in Resources, and Info.plist directly in Contents.
                const string app = "Rockfall.app/Contents/";
                // The program's name here has to match CFBundleExecutable in the plist, and
                // without the executable bit the bundle would not start.
                archive.AddFolder(publishFolder, top + app + "MacOS/", f => f is "Rockfall" or "createdump");
                // The file name without its extension is what CFBundleIconFile names.
                archive.Add(top + app + "Resources/" + IconSet.IcnsName, File.ReadAllBytes(Path.Combine(iconFolder, IconSet.IcnsName)));
                archive.AddText(top + app + "Info.plist", InfoPlist(version));
                archive.WriteZip(path);
                break;
            // An identifier without a layout, such as linux-arm64, fails here with no archive
            // written, though the output folder has been created by then.
            default:
                throw new ArgumentException($"No archive layout for {rid}.", nameof(rid));
        }
        return path;
    }

    /// <summary>The menu entry; the install script writes the unpacked program's full path into Exec.</summary>
    private static string DesktopEntry(string exec) => $"""
        [Desktop Entry]
        Type=Application
        Name=Rockfall
        GenericName=Arcade game
        Comment=Catch the gems the asteroids leave behind
        Exec={exec}
        Icon=rockfall
        Terminal=false
        Categories=Game;ArcadeGame;
        StartupWMClass=Rockfall

        """;

    // Copies the icons under ~/.local/share/icons and writes the menu entry with this folder's program in Exec, escaped
    // as the desktop entry format asks (backslash, quote, backquote, dollar and percent), so the game shows in the menu.
    private const string InstallScript = """
        #!/bin/sh
        set -eu
        here=$(cd "$(dirname "$0")" && pwd)
        share=${XDG_DATA_HOME:-$HOME/.local/share}
        mkdir -p "$share/applications" "$share/icons"
        cp -R "$here/icons/hicolor" "$share/icons/"
        program=$(printf '%s' "$here/Rockfall" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
        { grep -v '^Exec=' "$here/rockfall.desktop"; printf 'Exec="%s"\n' "$program"; } > "$share/applications/rockfall.desktop"
        if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$share/applications" || true; fi
        echo "Rockfall is in the applications menu: $share/applications/rockfall.desktop"

        """;

    /// <summary>
    /// Only {version} is filled in; $XDG_DATA_HOME stays as written, because interpolation needs
    /// braces. The blank last line gives the text its final line break.
    /// </summary>
    private static string LinuxNote(string version) => $"""
        Rockfall {version} for Linux (x86-64)

        Play: unpack this folder anywhere and run ./Rockfall. Nothing else is needed: no .NET, no installation.
        It needs OpenGL 3.3 (any current driver or Mesa) and, for sound, ALSA or PulseAudio.

        Menu entry and icon (optional): run ./install-desktop-entry.sh, or copy by hand:
          icons/hicolor   -> ~/.local/share/icons/hicolor
          rockfall.desktop -> ~/.local/share/applications/ (set Exec= to the full path of ./Rockfall)

        Your progress lives in ~/.local/share/rockfall (or $XDG_DATA_HOME/rockfall), not in this folder:
        a newer version unpacked elsewhere plays on with the same gems.

        """;

    /// <summary>
    /// The version serves as both the shown version and the bundle version.
    /// </summary>
    private static string InfoPlist(string version)
    {
        // The version goes into XML, where a raw & or < would make the plist unreadable: "1.0&2"
        // becomes "1.0&amp;2".
        var v = SecurityElement.Escape(version);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleName</key><string>Rockfall</string>
              <key>CFBundleDisplayName</key><string>Rockfall</string>
              <key>CFBundleExecutable</key><string>Rockfall</string>
              <key>CFBundleIdentifier</key><string>com.example.rockfall</string>
              <key>CFBundleIconFile</key><string>rockfall</string>
              <key>CFBundlePackageType</key><string>APPL</string>
              <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
              <key>CFBundleShortVersionString</key><string>{v}</string>
              <key>CFBundleVersion</key><string>{v}</string>
              <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
              <key>LSMinimumSystemVersion</key><string>13.0</string>
              <key>NSHighResolutionCapable</key><true/>
            </dict>
            </plist>

            """;
    }
}
