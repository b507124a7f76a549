using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Rendering;

/// <summary>Holds the mesh an object shows (and that its mesh collider tests against).</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared between copies of a model.</summary>
    public Mesh? Mesh { get; set; }
}

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material.</summary>
public sealed class MeshRenderer : Component
{
    private MeshFilter? filter;

    /// <summary>The material; null draws nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>When false the mesh is not drawn (the object stays active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Lays a soft dark disc on the ground under the object (the play fruit and the table fruits).</summary>
    public bool ContactShadow { get; set; }

    /// <summary>How dark the contact shadow is at its middle, 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 0.35f;

    /// <summary>The world height the contact shadow lies on; null puts it at the bottom of the bounds.</summary>
    public float? ShadowGroundY { get; set; }

    /// <summary>True when the renderer was inside some camera's view in the last drawn frame (set by the backend).</summary>
    public bool IsVisible { get; set; }

    /// <summary>The group of meshes this renderer's mesh belongs to, or null (see <see cref="JoinGroup"/>).</summary>
    public MeshGroup? Group { get; private set; }

    /// <summary>Which of <see cref="Group"/>'s meshes is this renderer's.</summary>
    public int GroupSlot { get; private set; }

    /// <summary>
    /// Says that this renderer shows slot <paramref name="slot"/> of <paramref name="group"/>, so that a host may draw
    /// it with the rest of the group. It is drawn on its own whenever its mesh is not that slot's mesh.
    /// </summary>
    public void JoinGroup(MeshGroup group, int slot)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, group.Meshes.Count);
        Group = group;
        GroupSlot = slot;
    }

    /// <summary>Whether the engine's view test last found it inside some camera's view (it starts unseen).</summary>
    internal bool InSomeView { get; set; }

    /// <summary>The mesh from the object's filter, or null.</summary>
    public Mesh? SharedMesh
    {
        get
        {
            // Read every frame by the view test and the drawing: the filter is looked up again only when missing.
            if (filter is null || filter.IsDestroyed) filter = GameObject.GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }

    /// <summary>True when it would draw: enabled, active, with a mesh and a material.</summary>
    public bool ShouldDraw => Enabled && Material is not null && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The mesh's bounds carried to world space (the box around the eight moved corners).</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = SharedMesh;
            var world = Transform.LocalToWorldMatrix;
            if (mesh is null) return new Bounds(world.Translation, Vector3.Zero);
            return WorldBounds(mesh.Bounds, world);
        }
    }

    /// <summary>The box around <paramref name="local"/>'s corners moved by <paramref name="localToWorld"/>.</summary>
    public static Bounds WorldBounds(Bounds local, Matrix4x4 localToWorld)
    {
        // The centre moves as a point; each half size spreads over the axes by the matrix's absolute values.
        var c = Vector3.Transform(local.Center, localToWorld);
        var e = local.Extents;
        var x = new Vector3(MathF.Abs(localToWorld.M11), MathF.Abs(localToWorld.M12), MathF.Abs(localToWorld.M13)) * e.X;
        var y = new Vector3(MathF.Abs(localToWorld.M21), MathF.Abs(localToWorld.M22), MathF.Abs(localToWorld.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(localToWorld.M31), MathF.Abs(localToWorld.M32), MathF.Abs(localToWorld.M33)) * e.Z;
        return new Bounds(c, (x + y + z) * 2f);
    }
}
