// Writes the game's icons and UI sprites as PNGs: dotnet run --project tools/IconGen [-- OUTPUT_DIR]
// (default content/sprites; the game draws them by name, e.g. "icons/coin").
using IconGen;

var output = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "content", "sprites");
foreach (var (name, size, draw) in Icons.All.Concat(Faces.All))
{
    var canvas = new IconCanvas(size);
    draw(canvas);
    var path = Path.Combine(output, name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    Png.Write(path, size, size, canvas.ToRgba());
    Console.WriteLine(path);
}

return 0;

static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        if (File.Exists(Path.Combine(d.FullName, "Brookmere.sln")))
            return d.FullName;
    }

    throw new DirectoryNotFoundException("Run from inside the repository, or name the output folder.");
}
