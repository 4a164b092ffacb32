using Korvane.SoundMaker;

// Run from the repository after changing a recipe: dotnet run --project tools/SoundMaker -- content/audio
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "audio");
if (args.Length > 1 || !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(folder))))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/SoundMaker -- [FOLDER]   (FOLDER defaults to content/audio; its parent must exist)");
    return 2;
}
Directory.CreateDirectory(folder);
foreach (var (name, rate, samples) in Recipes.All())
{
    var path = Path.Combine(folder, name + ".wav");
    Wav.Write(path, rate, samples);
    Console.WriteLine($"wrote {path} ({samples.Length / (double)rate:0.00} s)");
}
return 0;
