using Korvane.SoundMaker;

// Run from the repository after changing a recipe: dotnet run --project tools/SoundMaker -- content/audio
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "audio");
if (args.Length > 1 || !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(folder))))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/SoundMaker -- [FOLDER]   (FOLDER defaults to content/audio; its parent must exist)");
    return 2;
}
Directory.CreateDirectory(folder);
foreach (var (file, bytes) in Recipes.Files())
{
    var path = Path.Combine(folder, file);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine($"wrote {path} ({bytes.Length / 1024.0:0.0} kB)");
}
return 0;
