/*
 * Checks what Physics.Raycast reports for sphere, box and mesh colliders: which node is hit,
 * where, and with which normal. The tests place colliders, mostly through the Sphere helper, and
 * cast rays straight away, since a new collider can be hit without a frame having run. Only
 * destruction needs one. Expected distances follow from the geometry, such as centre distance
 * minus radius.
 */
namespace Nocterra.Engine.Tests;

public sealed class PhysicsTests : EngineTest
{
    /// <summary>
    /// The collider keeps its default size, one unit across, so the node's scale becomes the
    /// diameter in world units.
    /// </summary>
    static Node Sphere(string name, Vector3 position, float diameter, int layer = 0)
    {
        var n = new Node(name) { Layer = layer };
        n.Transform.Position = position;
        n.Transform.LocalScale = Vector3.One * diameter;
        n.AddComponent<SphereCollider>();
        return n;
    }

    [Fact]
    public void The_nearest_hit_wins_with_its_point_normal_distance_and_node()
    {
        // The farther sphere is added first, so returning the first collider found would fail. The
        // nearer one is met at 10 − 1 = 9.
        Sphere("far", new Vector3(0f, 0f, 20f), 2f);
        Node near = Sphere("near", new Vector3(0f, 0f, 10f), 2f);

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out RaycastHit hit));
        Assert.Same(near, hit.Node);
        Assert.Equal(9f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0f, 0f, 9f), hit.Point);
        Assert.True((hit.Normal - Vector3.Back).Magnitude < 1e-5f);
    }

    /// <summary>
    /// In single precision, values near 900, the squared distance, are about 0.00006 apart, while
    /// the squared radius is only 0.0000007. An intersection test that subtracts such squares loses
    /// the radius entirely and reports hits or misses at random.
    /// </summary>
    [Fact]
    public void A_small_sphere_far_away_is_hit_only_within_its_own_radius()
    {
        // A planet's globe in a narrow view: 0.0017 units across at 30 units, 18,000 radii away.
        var centre = new Vector3(28.17289f, 5.84382f, -8.49341f);
        Sphere("small", centre, 0.00169f);
        Vector3 towards = centre.Normalized;
        // A unit vector at right angles to the line of sight. At such small angles, adding it
        // times the angle turns the ray by that angle.
        Vector3 aside = Vector3.Cross(towards, Vector3.Up).Normalized;
        float radiusAngle = 0.000845f / centre.Magnitude;

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, towards), out RaycastHit hit));
        Assert.Equal(centre.Magnitude - 0.000845f, hit.Distance, 1e-4f);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, (towards + aside * radiusAngle * 0.9f).Normalized), out _));
        foreach (float k in (float[])[1.2f, 3f, 10f])
        {
            Assert.False(Physics.Raycast(new Ray(Vector3.Zero, (towards + aside * radiusAngle * k).Normalized), out _), $"hit at {k} radii off");
        }
    }

    [Fact]
    public void Layer_masks_and_maximum_distance_select_what_can_be_hit()
    {
        Sphere("ignored", new Vector3(0f, 0f, 5f), 2f, Physics.IgnoreRaycastLayer);
        Node other = Sphere("layer 8", new Vector3(0f, 0f, 10f), 2f, 8);

        // The default mask leaves out the ignored layer, so the ray passes the nearer sphere and
        // meets the one on layer 8.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out RaycastHit hit));
        Assert.Same(other, hit.Node);
        // Taking layer 8 out of the default mask leaves neither sphere to hit.
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out _, 100f, ~(1 << 8) & Physics.DefaultRaycastLayers));
        // The sphere on layer 8 begins at 10 − 1 = 9, just beyond the limit of 8.5.
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out _, 8.5f));
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out hit, 100f, Physics.AllLayers));
        Assert.Equal("ignored", hit.Node.Name);
    }

    /// <summary>
    /// The ray starts inside a sphere of radius 50 and a box reaching 25 units each way. Neither
    /// may report the point where the ray leaves it, so the sphere at 200 is the hit.
    /// </summary>
    [Fact]
    public void A_collider_that_holds_the_start_of_the_ray_is_passed_over()
    {
        Sphere("around", Vector3.Zero, 100f);
        var box = new Node("box");
        box.AddComponent<BoxCollider>().Size = new Vector3(50f, 50f, 50f);
        Node beyond = Sphere("beyond", new Vector3(0f, 0f, 200f), 2f);

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out RaycastHit hit));
        Assert.Same(beyond, hit.Node);
    }

    [Fact]
    public void An_unevenly_scaled_sphere_is_hit_as_its_ellipsoid_with_the_true_surface_normal()
    {
        // A unit-diameter sphere scaled (8, 2, 2) is the ellipsoid with semi-axes 4, 1, 1: from (0, 5, 0) straight down
        // it is met at y = 1, and from (10, 0, 0) along −x at x = 4.
        Node e = Sphere("ellipsoid", Vector3.Zero, 1f);
        e.Transform.LocalScale = new Vector3(8f, 2f, 2f);

        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.Down), out RaycastHit top));
        Assert.Equal(4f, top.Distance, 1e-4f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(10f, 0f, 0f), Vector3.Left), out RaycastHit side));
        Assert.Equal(6f, side.Distance, 1e-4f);

        // At x = 2 on the ellipse x²/16 + y² = 1, y = √0.75; the outward normal is along (x/16, y).
        float y = MathF.Sqrt(0.75f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(2f, 5f, 0f), Vector3.Down), out RaycastHit slope));
        Assert.Equal(5f - y, slope.Distance, 1e-4f);
        // A normal scales inversely to the surface. The unit sphere's point (0.5, 0.866) has to be
        // divided by the semi-axes 4 and 1, giving (0.125, 0.866); multiplying would give (2,
        // 0.866), which leans far too much along x.
        Vector3 expected = new Vector3(2f / 16f, y, 0f).Normalized;
        Assert.True((slope.Normal - expected).Magnitude < 1e-4f, slope.Normal.ToString());
    }

    [Fact]
    public void Meshes_are_hit_on_their_front_faces_only()
    {
        // One square at z = 5, facing −z (towards the origin): clockwise as seen from the origin.
        var n = new Node("wall");
        n.AddComponent<MeshCollider>().SetTriangles(
            [new Vector3(-1f, -1f, 5f), new Vector3(-1f, 1f, 5f), new Vector3(1f, 1f, 5f), new Vector3(1f, -1f, 5f)],
            [0, 1, 2, 0, 2, 3]);

        // The ray meets the square on the diagonal that both triangles share, so the edge itself
        // must count as a hit.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out RaycastHit hit));
        Assert.Equal(5f, hit.Distance, 1e-4f);
        Assert.True((hit.Normal - Vector3.Back).Magnitude < 1e-5f);
        // The same square from behind, where its corners run anticlockwise, lets the ray through.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0f, 10f), Vector3.Back), out _));
    }

    /// <summary>
    /// Activity and Enabled are switched one at a time, and a ray between the switches shows that
    /// each takes effect at once, without a frame.
    /// </summary>
    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_not_hit()
    {
        Node s = Sphere("s", new Vector3(0f, 0f, 10f), 2f);
        var ray = new Ray(Vector3.Zero, Vector3.Forward);
        s.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));
        s.SetActive(true);
        s.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
        s.GetComponent<SphereCollider>()!.Enabled = true;
        Assert.True(Physics.Raycast(ray, out _));
        EngineObject.Destroy(s);
        // Destruction is carried out at the end of a frame, so one has to pass before the ray is
        // cast again.
        Frames(1);
        Assert.False(Physics.Raycast(ray, out _));
    }
}
