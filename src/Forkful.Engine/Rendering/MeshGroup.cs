namespace Forkful.Engine.Rendering;

/// <summary>
/// Meshes that are shown together, as the pieces of one model are. A renderer that joins a group says which of
/// its meshes it draws; a drawing host may then keep the group's meshes in one device buffer and draw every member
/// that looks as the others do (opaque, lit, in vertex colours) in one call instead of one call each.
/// </summary>
public sealed class MeshGroup
{
    /// <summary>A group of <paramref name="meshes"/>, in the order their slots are numbered.</summary>
    public MeshGroup(IReadOnlyList<Mesh> meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        Meshes = meshes;
    }

    /// <summary>The members' meshes by slot.</summary>
    public IReadOnlyList<Mesh> Meshes { get; }

    /// <summary>What a drawing host keeps for the group on its graphics device; the engine never reads it.</summary>
    public object? DeviceCopy { get; set; }
}
