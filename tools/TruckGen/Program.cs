/*
 * Generates the truck content in one pass over TruckDesign.All. Each design is built into a
 * template, then its JSON, meshes and materials are written out. The first design is also the
 * source of the proxy and of the later trucks' records, and the wheel styles follow once after the
 * loop.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Tools.TruckGen;

// Writes each truck's template, meshes and materials (and the later trucks' part, price and view records), and the shared wheel and tire styles, into the content folder:
//   dotnet run --project tools/TruckGen [-- CONTENT_DIR]
string content = args.Length > 0 ? args[0] : FindContentFolder();
foreach (var design in TruckDesign.All)
{
    var builder = new TemplateBuilder(design);
    var template = builder.Build();

    string truckFolder = Path.Combine(content, design.Name);
    Directory.CreateDirectory(Path.Combine(truckFolder, "Meshes"));
    Directory.CreateDirectory(Path.Combine(truckFolder, "Materials"));

    File.WriteAllText(Path.Combine(truckFolder, design.Name + ".json"), template.ToJson() + "\n");
    int triangles = 0;
    foreach (var (path, mesh) in builder.Meshes)
    {
        var data = new MeshFileData
        {
            Positions = mesh.Positions.ToArray(),
            Normals = mesh.Normals.ToArray(),
            Uvs = mesh.Uvs.ToArray(),
            Submeshes = mesh.Submeshes.ToList(),
        };
        triangles += data.TriangleCount;
        // The path is joined to the content folder, not to truckFolder, so it must itself carry
        // the truck's folder.
        MeshFile.WriteTriangles(Path.Combine(content, path + MeshFile.Extension), data);
    }
    // Every truck gets its own copy of the same material set.
    foreach (var (slot, colour) in Materials.Colours)
        File.WriteAllText(Path.Combine(truckFolder, "Materials", slot + ".json"), Materials.Json(slot, colour) + "\n");
    // Reordering TruckDesign.All changes which truck the records and the proxy derive from.
    if (design != TruckDesign.All[0]) TruckRecords.Write(content, TruckDesign.All[0].Name, design.Name);
    if (design == TruckDesign.All[0]) ProxyTemplate.Write(content, template);
    Console.WriteLine($"{design.Name}: template, {builder.Meshes.Count} meshes ({triangles} triangles), {Materials.Colours.Count} materials in {truckFolder}");
}
int styles = WheelStyles.Write(content);
Console.WriteLine($"{styles} wheel and tire styles in {Path.Combine(content, WheelStyles.Folder)}");

// Climbs from the working directory to the folder holding Zandrix.sln; above the drive's root
// Parent is null, which ends the search and throws.
static string FindContentFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("Run from inside the repository or pass the content folder.");
}
