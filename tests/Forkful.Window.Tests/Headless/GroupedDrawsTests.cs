using System.Numerics;
using Forkful.Raylib;

namespace Forkful.Window.Tests.Headless;

/// <summary>The grouped draw of a mesh group: which moves it takes (its model matrix also turns the normals) and its program.</summary>
public sealed class GroupedDrawsTests
{
    private static readonly Matrix4x4 Turned = Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.9f);

    public static TheoryData<string, Matrix4x4, bool> Moves => new()
    {
        { "turned, scaled evenly and moved", Turned * Matrix4x4.CreateScale(0.37f) * Matrix4x4.CreateTranslation(3, -2, 8), true },
        { "mirrored as the device sees the world", Matrix4x4.CreateScale(2f) * Turned * Matrix4x4.CreateScale(1, 1, -1), true },
        { "shrunk almost to nothing while leaving", Turned * Matrix4x4.CreateScale(0.002f), true },
        { "stretched along one axis", Matrix4x4.CreateScale(1f, 1.3f, 1f) * Turned, false },
        { "turned inside a stretched parent (sheared)", Turned * Matrix4x4.CreateScale(1f, 0.5f, 1f), false },
        { "scaled to nothing", Matrix4x4.CreateScale(0f), false },
    };

    // Pins down: a stretched or sheared member drawn in the group's call, whose normals the model matrix would
    // then bend (wrong light on it), and a member lost because a turn or a mirror was taken for a stretch.
    [Theory]
    [MemberData(nameof(Moves))]
    public void TurnsAndEvenScale_TakesOnlyMovesThatKeepNormalsRight(string move, Matrix4x4 world, bool expected)
    {
        Assert.True(GroupedDraws.TurnsAndEvenScale(world) == expected, move);
    }

    // Pins down: the grouped program's fragment stage made from the mesh program's by replacing its colour
    // uniform; a change to the mesh program that the replacement no longer finds would leave a colour nobody
    // sets, and every grouped piece black.
    [Fact]
    public void GroupFragment_TakesEachMembersColourFromTheVertexStage()
    {
        Assert.DoesNotContain("colDiffuse", Shaders.GroupFragment, StringComparison.Ordinal);
        Assert.Contains("in vec4 fragDiffuse;", Shaders.GroupFragment, StringComparison.Ordinal);
        Assert.Contains("vec4 base = fragDiffuse *", Shaders.GroupFragment, StringComparison.Ordinal);
        Assert.Contains("out vec4 fragDiffuse;", Shaders.GroupVertex, StringComparison.Ordinal);
    }
}
