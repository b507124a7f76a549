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
}

/// <summary>One removable chunk: its child name (`cell_name`) and the half-spaces that cut it from the body.</summary>
public sealed record FruitChunk(string Name, IReadOnlyList<Plane3D> Planes);

/// <summary>The treasure inside a fruit: its kind, its finish, its centre in model units and its radius.</summary>
public sealed record FruitCore(string Kind, string Finish, Vec3D Center, double Radius);
