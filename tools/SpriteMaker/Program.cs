/*
 * Bakes the sprite sheet from a folder's sources, then writes it there or, with --check, compares
 * it with the files already present. Arguments and the source folder are tested before any baking
 * starts. The exit code is 0 on success, 1 for stale files or a failed run, and 2 for bad usage or
 * a missing source folder.
 */
using Korvane.Platform;
using Korvane.SpriteMaker;

// Run from the repository after changing a picture in content/sprites/src:
//   dotnet run --project tools/SpriteMaker -c Release -- [FOLDER] [--check] [--preview DIR]
const string Usage = "usage: dotnet run --project tools/SpriteMaker -c Release -- [FOLDER] [--check] [--preview DIR]\n"
    + "  FOLDER    the sprite folder with src/ (defaults to content/sprites); writes atlas.png, atlas-half.png, atlas.csv there\n"
    + "  --check   writes nothing; exits 1 when the baked files differ from what the sources give\n"
    + "  --preview DIR  also saves every sprite alone as DIR/GROUP/NAME.png and NAME@half.png";
string? folder = null, preview = null;
var check = false;
for (var i = 0; i < args.Length; i++)
{
    // A --preview with nothing after it falls through to the usage message, since the folder
    // branch refuses a leading dash; so does a second folder.
    if (args[i] == "--check")
        check = true;
    else if (args[i] == "--preview" && i + 1 < args.Length)
        preview = args[++i];
    else if (folder is null && !args[i].StartsWith('-'))
        folder = args[i];
    else
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
folder ??= Path.Combine("content", "sprites");
if (!Directory.Exists(Path.Combine(folder, SpriteSources.SourceFolder)))
{
    Console.Error.WriteLine($"make-sprites: no {Path.Combine(folder, SpriteSources.SourceFolder)} folder\n{Usage}");
    return 2;
}
try
{
    var baked = AtlasBake.Bake(folder);
    // The preview comes before the check branch returns, so both options together still save the
    // single sprites.
    if (preview is not null)
        SpritePreview.Write(baked, preview);
    if (check)
    {
        // Baked files that are missing or unreadable come back as lines here and do not reach the
        // catch below.
        var stale = AtlasCheck.Differences(baked, folder);
        foreach (var line in stale)
            Console.Error.WriteLine($"make-sprites: {line}");
        Console.WriteLine(stale.Count == 0 ? $"{folder}: the atlas matches its {baked.Entries.Count} sources" : "run the tool again to bake them");
        return stale.Count == 0 ? 0 : 1;
    }
    AtlasBake.Write(baked, folder);
    Console.WriteLine($"wrote {Path.Combine(folder, SpriteSheet.FullFile)} ({baked.Full.Width}x{baked.Full.Height}), "
        + $"{SpriteSheet.HalfFile} and {SpriteSheet.IndexFile}: {baked.Entries.Count} sprites");
    return 0;
}
catch (Exception e) when (e is FormatException or IOException or InvalidDataException)
{
    Console.Error.WriteLine($"make-sprites: {e.Message}");
    return 1;
}
