using IconMaker;

// Draws the game's badge at every size the platforms ask for and writes the PNGs, the Windows .ico and the macOS .icns.
// Usage: dotnet run --project tools/IconMaker [OUT_DIR]   (default: packaging/icons)
var outDir = args.Length > 0 ? args[0] : Path.Combine("packaging", "icons");
Directory.CreateDirectory(outDir);
int[] pngSizes = [16, 32, 48, 64, 128, 256, 512];
var pngs = new Dictionary<int, byte[]>();
foreach (var size in pngSizes.Append(1024))
{
    pngs[size] = PngWriter.Encode(BadgePainter.Paint(size), size, size);
}

foreach (var size in pngSizes)
{
    File.WriteAllBytes(Path.Combine(outDir, $"mowfield-{size}.png"), pngs[size]);
}

File.WriteAllBytes(Path.Combine(outDir, "mowfield.ico"), IconFiles.Ico([.. new[] { 16, 32, 48, 64, 128, 256 }.Select(s => (s, pngs[s]))]));
File.WriteAllBytes(
    Path.Combine(outDir, "mowfield.icns"),
    IconFiles.Icns([("icp4", pngs[16]), ("icp5", pngs[32]), ("icp6", pngs[64]), ("ic07", pngs[128]), ("ic08", pngs[256]), ("ic09", pngs[512]), ("ic10", pngs[1024])]));
Console.WriteLine($"icons written to {Path.GetFullPath(outDir)}");
