using Forkful.Engine.Geometry;

namespace Forkful.Game.Content;

/// <summary>
/// One fruit as stored in its model file: the body kind and proportions, the cutting planes of every chunk
/// (in child order), the hollow that holds the treasure and the treasure itself. Meshes are rebuilt from this.
/// </summary>
public sealed class FruitModel
{
    /// <summary>Creates a model from its parts.</summary>
    public FruitModel(string name, string kind, Vec3D stretch, FruitCore core, IReadOnlyList<Plane3D> cavity, IReadOnlyList<FruitChunk> chunks)
    {
        Name = name;
        Kind = kind;
        Stretch = stretch;
        Core = core;
        Cavity = cavity;
        Chunks = chunks;
    }

    /// <summary>The model's root name, equal to the fruit's `prefab_name`.</summary>
    public string Name { get; }

    /// <summary>The body kind (see <see cref="FruitKinds"/>): shape and colours.</summary>
    public string Kind { get; }

    /// <summary>Semi-axes by which the kind's unit body is stretched, in model units.</summary>
    public Vec3D Stretch { get; }

    /// <summary>The treasure at the heart of the fruit, the model's last child.</summary>
    public FruitCore Core { get; }

    /// <summary>The half-spaces of the hollow around the treasure; no chunk may pass through it.</summary>
    public IReadOnlyList<Plane3D> Cavity { get; }

    /// <summary>The chunks in child order (cell id i is chunk i).</summary>
    public IReadOnlyList<FruitChunk> Chunks { get; }

    /// <summary>Where the model was read from (its file); the model's name when it was made in code.</summary>
    public string Source { get => source ?? Name; init => source = value; }

    /// <summary>The 1-based line of the file's "cavity" line; 0 when the model was made in code.</summary>
    public int CavityLine { get; init; }

    private readonly string? source;

    /// <summary>"file, line n" for a line of the model's file, or the file alone when the line is not known.</summary>
    public string Where(int line) => line > 0 ? FormattableString.Invariant($"{Source}, line {line}") : Source;
}

/// <summary>
/// One removable chunk: its child name (`cell_name`), the half-spaces that cut it from the body, and the body
/// faces its peel lies on (null: not known, every body face is tried).
/// </summary>
public sealed record FruitChunk(string Name, IReadOnlyList<Plane3D> Planes, IReadOnlyList<int>? PeelFaces)
{
    /// <summary>The 1-based line of the chunk's "chunk" line in its file; 0 when made in code.</summary>
    public int Line { get; init; }

    /// <summary>The 1-based line of the chunk's "peel" line in its file; 0 when made in code.</summary>
    public int PeelLine { get; init; }
}

/// <summary>The treasure inside a fruit: its kind, its finish, its centre in model units and its radius.</summary>
public sealed record FruitCore(string Kind, string Finish, Vec3D Center, double Radius);
