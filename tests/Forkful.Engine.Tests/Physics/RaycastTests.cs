using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using PhysicsApi = Forkful.Engine.Physics.Physics;

namespace Forkful.Engine.Tests.Physics;

public class RaycastTests
{
    private static EngineRuntime NewRuntime() => new(new EngineOptions { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1 });

    [Theory]
    [InlineData(0f, 0f, 2.5f, true)]        // straight at the near face
    [InlineData(0.49f, -0.49f, 2.5f, true)] // just inside a corner
    [InlineData(0.51f, 0f, 0f, false)]      // just beside it
    public void MeshCollider_RayAlongZ_HitsNearFaceOrMisses(float x, float y, float expectedDistance, bool hits)
    {
        // Pins the triangle test: hits on the face nearest the ray, at its true distance, and no hit beside the mesh.
        using var rt = NewRuntime();
        PhysicsFixture.MeshObject("Cube", PhysicsFixture.Cube(), new Vector3(0, 0, 3));
        var got = PhysicsApi.Raycast(new Ray(new Vector3(x, y, 0), Vector3.UnitZ), out var hit);
        Assert.Equal(hits, got);
        if (!hits) return;
        Assert.Equal(expectedDistance, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal("Cube", hit.GameObject.Name);
    }

    // Pins the collider's skipping of triangle runs whose box the ray misses: over rays from every side (along the
    // axes too, where the direction has zero components, and through the ball's poles, where triangles are thin),
    // the hit is the very triangle and distance that testing every triangle finds, and a miss is a miss.
    [Fact]
    public void MeshCollider_ManyRays_SameNearestTriangleAsTestingEveryTriangle()
    {
        using var rt = NewRuntime();
        var ball = PhysicsFixture.LumpyBall();
        var mc = PhysicsFixture.MeshObject("Ball", ball, Vector3.Zero);
        var random = new Random(11);
        var rays = new List<Ray>
        {
            new(new Vector3(0, 0, -3), Vector3.UnitZ),
            new(new Vector3(0, 3, 0), -Vector3.UnitY),
            new(new Vector3(-3, 0.2f, 0), Vector3.UnitX),
            new(new Vector3(0.3f, 0.3f, 0.3f), Vector3.UnitX),
        };
        for (var i = 0; i < 400; i++)
        {
            var from = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * 2f;
            var aim = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 1.3f;
            rays.Add(new Ray(from, Vector3.Normalize(aim - from)));
        }
        var hits = 0;
        foreach (var ray in rays)
        {
            var (expectedTriangle, expectedT) = EveryTriangle(ball, ray);
            var got = mc.Raycast(ray, out var hit);
            Assert.True(got == expectedTriangle >= 0, $"ray from {ray.Origin} along {ray.Direction}: hit {got}, every triangle {expectedTriangle}");
            if (!got) continue;
            hits++;
            Assert.True(expectedTriangle == hit.TriangleIndex, $"ray from {ray.Origin} along {ray.Direction}: triangle {hit.TriangleIndex} at {hit.Distance}, every triangle {expectedTriangle} at {expectedT}");
            Assert.Equal(expectedT, hit.Distance, 5);
        }
        Assert.True(hits > 200, $"most rays meet the ball ({hits})");
    }

    // The nearest triangle by the collider's own triangle test, every triangle tried (a later one at the same
    // distance wins, as in the collider).
    private static (int Triangle, float T) EveryTriangle(Mesh mesh, Ray ray)
    {
        var best = float.PositiveInfinity;
        var triangle = -1;
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            var v = mesh.Vertices;
            if (!MeshCollider.RayTriangle(ray.Origin, ray.Direction, v[mesh.Triangles[i]], v[mesh.Triangles[i + 1]], v[mesh.Triangles[i + 2]], out var t) || t > best) continue;
            best = t;
            triangle = i / 3;
        }
        return (triangle, best);
    }

    [Fact]
    public void MeshCollider_ScaledRotatedObject_HitAtWorldDistance()
    {
        // Pins the local-space conversion: a scaled, turned object must report the world distance, not a local one.
        using var rt = NewRuntime();
        var mc = PhysicsFixture.MeshObject("Big", PhysicsFixture.Cube(), new Vector3(0, 0, 10));
        mc.Transform.LocalScale = new Vector3(4, 4, 4);
        mc.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // Turned 45° about y, the cube's nearest edge points at the ray: half its diagonal, 2·√2, in front of the centre.
        Assert.Equal(10 - 2 * MathF.Sqrt(2), hit.Distance, 3);
    }

    [Fact]
    public void Raycast_SeveralColliders_NearestWinsAndDisabledOnesAreSkipped()
    {
        // Pins "the nearest hit receives it": the later, nearer collider must win; switched-off ones are ignored.
        using var rt = NewRuntime();
        var far = PhysicsFixture.MeshObject("Far", PhysicsFixture.Cube(), new Vector3(0, 0, 8));
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(0, 0, 5);
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        ball.Transform.Position = new Vector3(0, 0, 3);
        ball.Radius = 1f;

        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("Ball", hit.GameObject.Name);
        Assert.Equal(2f, hit.Distance, 4);

        ball.GameObject.SetActive(false);
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit));
        Assert.Equal("Box", hit.GameObject.Name);
        box.Enabled = false;
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit));
        Assert.Same(far, hit.Collider);
        Assert.False(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 7f));
    }

    [Fact]
    public void MeshEditedInPlace_AfterMarkChanged_ColliderUsesNewShape()
    {
        // Pins the cached bounds: a mesh moved in place must not keep its old bounding sphere rejecting hits.
        using var rt = NewRuntime();
        var mesh = PhysicsFixture.Cube();
        PhysicsFixture.MeshObject("Cube", mesh, new Vector3(0, 0, 3));
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        for (var i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += new Vector3(5, 0, 0);
        mesh.MarkChanged();
        Assert.False(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(5, 0, 0), Vector3.UnitZ), out _));
    }

    [Theory]
    [InlineData(540f, 960f, 0f, 0f)]   // centre: straight ahead
    [InlineData(540f, 1920f, 0f, 30f)] // top edge: half the vertical field of view upwards
    [InlineData(540f, 0f, 0f, -30f)]   // bottom edge
    [InlineData(1080f, 960f, 1f, 0f)]  // right edge: towards +x (left-handed world, camera looking along +z)
    public void ScreenPointToRay_ScreenPoints_FollowFieldOfViewAndAxes(float sx, float sy, float signX, float pitchUp)
    {
        // Pins the camera model: vertical field of view, y up on screen, +x to the right, looking along +z.
        using var rt = NewRuntime();
        var cam = PhysicsFixture.MainCamera(new Vector3(0, 0, -10));
        var ray = cam.RayFromScreen(new Vector2(sx, sy));
        var up = MathF.Atan2(ray.Direction.Y, ray.Direction.Z) * 180f / MathF.PI;
        Assert.Equal(pitchUp, up, 3);
        Assert.Equal(signX, MathF.Sign(MathF.Round(ray.Direction.X, 4)));
        if (signX > 0)
        {
            var aspect = 1080f / 1920f;
            Assert.Equal(MathF.Tan(MathF.PI / 6) * aspect, ray.Direction.X / ray.Direction.Z, 4);
        }
        Assert.True(ray.Origin.Z > -10f, "the ray starts on the near plane, in front of the camera");
    }

    [Fact]
    public void WorldToScreenPoint_OfScreenToWorldPoint_ReturnsThePoint()
    {
        // Pins that the two conversions are inverse (the praise effect is placed with one, pieces seen with the other).
        using var rt = NewRuntime();
        var cam = PhysicsFixture.MainCamera(new Vector3(1, 2, -10));
        cam.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        var screen = new Vector3(300, 1500, 7.5f);
        var back = cam.ScreenPointOf(cam.WorldPointOfScreen(screen));
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(screen.Z, back.Z, 3);
    }
}
