using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Forkful.Engine.Rendering.Material;
using EngineMesh = Forkful.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Forkful.Raylib;

/// <summary>
/// Draws the opaque members of each mesh group in one call: the group's meshes are uploaded once as one buffer,
/// each vertex marked with its member's slot, and a frame only sends every member's model matrix and colour. The
/// software driver spends about as long setting up a draw as drawing a fruit piece, and a fruit is forty pieces.
/// A member is taken only when it would look the same drawn on its own: its renderer's mesh is its slot's mesh,
/// and it is lit, in vertex colours, one-sided and moved by turns and even scales; anything else is drawn alone.
/// </summary>
internal sealed unsafe class GroupedDraws : IDisposable
{
    private readonly Shader program;
    private readonly bool built, usable;
    private readonly int locViewProjection, locModels, locColors, locLightDir, locLightColor, locAmbSky, locAmbGround, locViewPos, locRim, locUseVc, locLit;
    private readonly List<Part> parts = new();
    private readonly List<Part> taken = new();
    private int frame;
    private int pass = 1;

    // One uploaded buffer of up to Shaders.GroupSlots members of a group, and the slots this camera takes.
    private sealed class Part : IDeviceCopy
    {
        public required MeshGroup Group;
        public required GroupedDraws Owner;
        public required int Index;
        public RlMesh Mesh;
        public bool Valid;
        public int Version = int.MinValue;
        public int LastUsed { get; set; }
        public int TakenInPass;
        public readonly Matrix4x4[] Models = new Matrix4x4[Shaders.GroupSlots];
        public readonly Vector4[] Colors = new Vector4[Shaders.GroupSlots];

        public void Release()
        {
            if (Valid) Rl.UnloadMesh(Mesh);
            Valid = false;
            if (Group.DeviceCopy is Part[] list && Array.IndexOf(list, this) >= 0) Group.DeviceCopy = null;
            // Not drawn for a while: a fruit's meshes wait packed until they are drawn or hit again.
            for (var i = 0; i < Group.Meshes.Count; i++) Group.Meshes[i].Pack();
        }
    }

    public GroupedDraws()
    {
        program = Rl.LoadShaderFromMemory(Shaders.GroupVertex, Shaders.GroupFragment);
        // A driver that cannot build the program hands back its default one: every member is then drawn alone.
        built = program.Id != Rlgl.GetShaderIdDefault();
        usable = built;
        locViewProjection = Rl.GetShaderLocation(program, "viewProjection");
        locModels = Rl.GetShaderLocation(program, "slotModel");
        locColors = Rl.GetShaderLocation(program, "slotColor");
        locLightDir = Rl.GetShaderLocation(program, "lightDir");
        locLightColor = Rl.GetShaderLocation(program, "lightColor");
        locAmbSky = Rl.GetShaderLocation(program, "ambientSky");
        locAmbGround = Rl.GetShaderLocation(program, "ambientGround");
        locViewPos = Rl.GetShaderLocation(program, "viewPos");
        locRim = Rl.GetShaderLocation(program, "rimStrength");
        locUseVc = Rl.GetShaderLocation(program, "useVertexColor");
        locLit = Rl.GetShaderLocation(program, "lit");
        if (usable && (locModels < 0 || locColors < 0 || locViewProjection < 0)) usable = false;
    }

    /// <summary>
    /// Takes <paramref name="renderer"/>'s draw into its group's call for this camera, or returns false when it is
    /// to be drawn on its own.
    /// </summary>
    public bool TryTake(MeshRenderer renderer, EngineMesh mesh, EngineMaterial material, in Matrix4x4 world)
    {
        if (!usable || renderer.Group is not { } group) return false;
        var slot = renderer.GroupSlot;
        if (slot >= group.Meshes.Count || !ReferenceEquals(group.Meshes[slot], mesh)) return false;
        if (material.Shader != ShaderKind.Lit || !material.UseVertexColors || material.DoubleSided || !TurnsAndEvenScale(world)) return false;
        var part = PartOf(group, slot / Shaders.GroupSlots);
        if (part.TakenInPass != pass)
        {
            // Checked once a camera: the upload is made (or made again after a member's mesh changed) here.
            part.TakenInPass = pass;
            part.LastUsed = frame;
            if (Ready(part)) taken.Add(part);
        }
        if (!part.Valid) return false;
        var k = slot % Shaders.GroupSlots;
        // A second copy of the same model in one view is drawn alone: the slot is the first copy's.
        if (part.Models[k].M44 != 0f) return false;
        part.Models[k] = RenderMath.Model(world);
        // The colour goes through bytes, as a mesh drawn alone gets it.
        var c = SceneRenderer.ToRl(material.Color);
        part.Colors[k] = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        return true;
    }

    /// <summary>Draws what this camera's members took, one call a group part, and empties the slots.</summary>
    public void Draw(in Matrix4x4 viewProjection, in SceneLight light)
    {
        if (taken.Count == 0)
        {
            pass++;
            return;
        }
        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniformMatrix(locViewProjection, viewProjection);
        SetVec3(locLightDir, light.Direction);
        SetVec3(locLightColor, light.Color);
        SetVec3(locAmbSky, light.AmbientSky);
        SetVec3(locAmbGround, light.AmbientGround);
        SetVec3(locViewPos, light.ViewPosition);
        SetFloat(locRim, light.Rim);
        SetFloat(locUseVc, 1f);
        SetFloat(locLit, 1f);
        for (var i = 0; i < taken.Count; i++)
        {
            var part = taken[i];
            fixed (Matrix4x4* models = part.Models) Rlgl.SetUniformMatrices(locModels, models, Shaders.GroupSlots);
            fixed (Vector4* colors = part.Colors) Rlgl.SetUniform(locColors, colors, (int)ShaderUniformDataType.Vec4, Shaders.GroupSlots);
            if (Rlgl.EnableVertexArray(part.Mesh.VaoId)) Rlgl.DrawVertexArrayElements(0, part.Mesh.TriangleCount * 3, null);
            Array.Clear(part.Models);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        taken.Clear();
        pass++;
    }

    /// <summary>Ends a frame; every few seconds releases group buffers that were not drawn lately.</summary>
    public void EndFrame() => DeviceCopies.ReleaseUnused(parts, ++frame);

    public void Dispose()
    {
        foreach (var p in parts) p.Release();
        parts.Clear();
        if (built) Rl.UnloadShader(program);
    }

    // Rotations and even scales keep a matrix's three axes square to each other and of one length.
    internal static bool TurnsAndEvenScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var xx = x.LengthSquared();
        if (xx < 1e-12f) return false;
        var tolerance = xx * 1e-3f;
        return MathF.Abs(y.LengthSquared() - xx) <= tolerance && MathF.Abs(z.LengthSquared() - xx) <= tolerance
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance && MathF.Abs(Vector3.Dot(z, x)) <= tolerance;
    }

    // The group's part holding slot group index × slots and on; a group first seen (or last seen by another
    // window's drawer) gets its parts here, uploaded when first drawn.
    private Part PartOf(MeshGroup group, int index)
    {
        if (group.DeviceCopy is not Part[] list || list.Length == 0 || list[0].Owner != this)
        {
            list = new Part[(group.Meshes.Count + Shaders.GroupSlots - 1) / Shaders.GroupSlots];
            for (var i = 0; i < list.Length; i++)
            {
                list[i] = new Part { Group = group, Owner = this, Index = i, LastUsed = frame };
                parts.Add(list[i]);
            }
            group.DeviceCopy = list;
        }
        return list[index];
    }

    // Whether the part is on the device as its members' meshes are now, uploading it when it is not.
    private static bool Ready(Part part)
    {
        var version = 17;
        var (first, end) = Slots(part.Group, part.Index);
        for (var s = first; s < end; s++) version = (version * 31) + part.Group.Meshes[s].Version;
        if (part.Version == version) return part.Valid;
        if (part.Valid) Rl.UnloadMesh(part.Mesh);
        part.Valid = Upload(part.Group, part.Index, out part.Mesh);
        part.Version = version;
        return part.Valid;
    }

    private static (int First, int End) Slots(MeshGroup group, int index) =>
        (index * Shaders.GroupSlots, Math.Min(group.Meshes.Count, (index + 1) * Shaders.GroupSlots));

    private static bool Upload(MeshGroup group, int index, out RlMesh mesh)
    {
        mesh = default;
        var (first, end) = Slots(group, index);
        long vertices = 0, triangles = 0;
        for (var s = first; s < end; s++)
        {
            vertices += group.Meshes[s].Vertices.Length;
            triangles += group.Meshes[s].Triangles.Length / 3;
        }
        // One buffer is drawn with 16-bit indices: a part too big for them leaves its members to be drawn alone.
        if (vertices == 0 || triangles == 0 || vertices > EngineMesh.MaxVertices) return false;
        mesh = MeshCache.Allocate((int)vertices, (int)triangles);
        int firstVertex = 0, firstIndex = 0;
        for (var s = first; s < end; s++)
        {
            var m = group.Meshes[s];
            MeshCache.Write(m, ref mesh, firstVertex, firstIndex, s - first);
            firstVertex += m.Vertices.Length;
            firstIndex += m.Triangles.Length / 3 * 3;
        }
        Rl.UploadMesh(ref mesh, false);
        MeshCache.ReleaseCpuCopy(ref mesh);
        return true;
    }

    private void SetVec3(int loc, Vector3 v) => Rl.SetShaderValue(program, loc, v, ShaderUniformDataType.Vec3);

    private void SetFloat(int loc, float v) => Rl.SetShaderValue(program, loc, v, ShaderUniformDataType.Float);
}

/// <summary>The light a camera's meshes are drawn in, in OpenGL's space.</summary>
internal readonly record struct SceneLight(Vector3 Direction, Vector3 Color, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 ViewPosition, float Rim);
