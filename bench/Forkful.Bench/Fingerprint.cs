using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Forkful.Game.Content;
using Forkful.Game.Content.Sprites;

namespace Forkful.Bench;

/// <summary>
/// Hashes of everything the start-up content steps make (every built fruit mesh, every painted UI picture), so a
/// speed change can be checked to leave the output byte for byte as it was: run it before and after.
/// </summary>
public static class Fingerprint
{
    /// <summary>Prints the hash of all models' meshes and of all sprites' pixels.</summary>
    public static int Run()
    {
        var folder = Path.Combine(BenchGame.ContentDir, FruitModelFormat.Folder);
        using var models = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var triangles = 0L;
        var vertices = 0L;
        foreach (var file in Directory.GetFiles(folder, "*" + FruitModelFormat.Extension).Order(StringComparer.Ordinal))
        {
            var built = FruitMeshBuilder.Build(FruitModelFormat.Parse(File.ReadAllText(file), file));
            foreach (var part in built.Children)
            {
                var m = part.Mesh;
                triangles += m.Triangles.Length / 3;
                vertices += m.Vertices.Length;
                models.AppendData(System.Text.Encoding.UTF8.GetBytes(part.Name));
                models.AppendData(MemoryMarshal.AsBytes<System.Numerics.Vector3>(new[] { part.LocalPosition }));
                models.AppendData(MemoryMarshal.AsBytes(m.Vertices.AsSpan()));
                models.AppendData(MemoryMarshal.AsBytes(m.Normals.AsSpan()));
                models.AppendData(MemoryMarshal.AsBytes(m.Colors.AsSpan()));
                // Hashed in the widths they were first recorded in (a float a vertex, 32-bit indices), so that a
                // narrower storage of the same values leaves the hash as it was.
                models.AppendData(MemoryMarshal.AsBytes(m.Translucency.Select(t => t / 255f).ToArray().AsSpan()));
                models.AppendData(MemoryMarshal.AsBytes(m.Triangles.Select(t => (int)t).ToArray().AsSpan()));
            }
        }
        using var sprites = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var img in GameSprites.PaintAll(["table_icon_0", "table_icon_7"], ["fork_icon_0", "fork_icon_13"]).OrderBy(s => s.Path, StringComparer.Ordinal))
        {
            sprites.AppendData(System.Text.Encoding.UTF8.GetBytes(img.Path));
            sprites.AppendData(img.Pixels.Data);
        }
        Console.WriteLine($"models  {Convert.ToHexString(models.GetHashAndReset())} ({triangles:N0} triangles, {vertices:N0} vertices)");
        Console.WriteLine($"sprites {Convert.ToHexString(sprites.GetHashAndReset())}");
        return 0;
    }
}
