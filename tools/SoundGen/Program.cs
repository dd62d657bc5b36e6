namespace Zandrix.Tools.SoundGen;

/// <summary>
/// Writes the game's sounds into content/Sounds: `dotnet run --project tools/SoundGen [-- OUTPUT_FOLDER]`.
/// Without a folder it finds the repository from the working folder upward.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? folder = args.Length > 0 ? args[0] : FindContent();
        if (folder is null)
        {
            Console.Error.WriteLine("SoundGen: run it inside the repository, or name the output folder.");
            return 2;
        }
        Directory.CreateDirectory(folder);
        foreach (var (name, samples) in Sounds.All().Concat(Sounds.GameplayAndMenu()).Concat(Sounds.Props()))
        {
            string file = Path.Combine(folder, name + ".wav");
            Wav.Write(file, samples, Sounds.Rate);
            Console.WriteLine($"{name}: {samples.Length / (float)Sounds.Rate:F2} s");
        }
        return 0;
    }

    static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return Path.Combine(dir.FullName, "content", "Sounds");
        return null;
    }
}
